namespace Quellmark.Game;

/// <summary>A tab of the skill window.</summary>
public sealed class SkillGroupInfo : Asset
{
    public int order;
    public Sprite? image;
}
