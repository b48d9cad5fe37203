/*
 * Plays one scripted session with an Ear as the mixer's output and checks which clips the game
 * asked for. Ear collects clip names in a set that is not cleared, so the order of the checks
 * matters.
 */
namespace Quellmark.Playtests;

public class SoundTests
{
    [Fact]
    public void Music_buttons_fights_and_loot_are_heard_but_not_what_happens_out_of_sight() => Playtest.Run(game =>
    {
        var ear = new Ear();
        Mixer.Output = ear;
        var player = game.Host();
        game.Click("btn_OpenMenuTab");
        Assert.Contains("click", ear.Heard);
        Assert.Contains(ear.Heard, name => name.StartsWith("BGM/"));

        Node.Instantiate(Resources.Find<Node>("Effects/MonsterDeadEffect")!,
            position: player.Position + new Vector2(30, 0));
        game.Step(2);
        // This has to be checked before the fight, since the slime's own death adds "defeat" to
        // the same set.
        Assert.DoesNotContain("defeat", ear.Heard);

        var slime = game.Summon("Slime", new Vector2(2, 0));
        game.FightUntil(() => slime.health == 0, seconds: 30);
        player.SpawnItemDrop(new ItemDropData { ItemHashKey = ScriptableItem.GoldHash }, player.Position,
            isQuest: true);
        player.experience += player.experienceMax;
        game.Wait(3);
        player.health = 0;
        game.Wait(3);

        // Other clips may have been heard too; the six named here must be among them.
        Assert.Superset(new HashSet<string> { "swing", "hit", "defeat", "coin", "level-up", "death" }, ear.Heard);
    });

    sealed class Ear : IAudioOutput
    {
        public HashSet<string> Heard { get; } = [];

        public IVoice? Play(SoundClip clip, float volume, bool loop)
        {
            Heard.Add(clip.Name);
            return null;
        }
    }
}
