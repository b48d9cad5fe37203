namespace Quellmark.Game.Tests;

/// <summary>
/// Base of the quest tests, whose kills are only reported and so bring no experience or loot of their own.
/// </summary>
public abstract class QuestTest : ItemTest
{
    protected static Monster Template(string name) => Resources.Load<Monster>($"{WorldSurvey.MonsterFolder}/{name}");

    protected void Kill(params string[] monsters)
    {
        foreach (string name in monsters) Hero.QuestsOnKilled(Template(name));
    }

    protected void PickUp(string name, int amount = 1) => Hero.ServerItemPickup(ItemDropData.Of(SlotOf(name), amount));
}
