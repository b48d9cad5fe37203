namespace Quellmark.Game;

/// <summary>Decides how far in front of its neighbours the skill bar is drawn.</summary>
public sealed class UISortingManager : Component
{
    public Node SkillBarRectTransform = null!;

    public static UISortingManager? Instance { get => field.OrNull(); private set; }

    public void SetSkillBarDepth(int depth) => SkillBarRectTransform.SiblingIndex = depth;

    protected override void OnCreate() => Instance = this;
}
