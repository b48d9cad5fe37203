namespace Quellmark.Game;

public partial class Player
{
    /// <summary>A class template bears the name of its class.</summary>
    public static Player? TemplateOf(PlayerClassType classType, List<Player> classTemplates) =>
        classTemplates.Find(template => template.Name == classType.ToString());

    /// <summary>
    /// A filled copy of a class template, not yet spawned. If filling fails, no copy is left in the scene.
    /// </summary>
    public static Player Build(Player template, string name, Action<Player> fill)
    {
        var player = Node.Instantiate(template);
        try
        {
            (player.Node.Name, player.classType) = (name, Enum.Parse<PlayerClassType>(template.Name));
            fill(player);
            return player;
        }
        catch
        {
            player.Node.Destroy();
            throw;
        }
    }

    /// <summary>The level first, because the experience is measured against it.</summary>
    internal void SetProgress(int level, long experience, long gold, long coins) =>
        (this.level, this.experience, this.gold, this.coins) = (level, experience, gold, coins);

    /// <summary>Comes after the lists are filled, so that health and mana are limited by their true maxima.</summary>
    internal void RecomputeAndSet(int health, int mana)
    {
        RecomputeStatistics();
        (this.health, this.mana) = (health, mana);
    }
}
