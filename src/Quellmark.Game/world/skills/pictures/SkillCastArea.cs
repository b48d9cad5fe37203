namespace Quellmark.Game;

/// <summary>The warning on the ground during a cast. It fills up as the cast runs and flashes at the end.</summary>
public sealed class SkillCastArea : Component
{
    const float FlashTime = 0.2f;

    static readonly Color DAMAGE_COLOR = new(0.74f, 0.29f, 0.29f), HEAL_COLOR = new(0.29f, 0.74f, 0.29f);

    /// <summary>The picture of the whole area, one unit square, which is stretched to the skill's size.</summary>
    public SpriteRenderer outline = null!;

    /// <summary>Grows from nothing to the outline's size.</summary>
    public SpriteRenderer fill = null!;

    Plan plan;
    float elapsed;

    public void OnInitialized(Plan given)
    {
        plan = given;
        if (plan.Point is { } point) Position = Utils.DotCameraVector(point);
        else Node.LocalPosition = Utils.DotCameraVector(plan.Owner.PivotPosition(plan.Pivot) - plan.Owner.Position);

        float length = plan.MoveRange == 0 ? plan.SkillRange : plan.MoveRange + plan.SkillRange * 0.5f;
        Node.LocalScale = Utils.DotCameraVector(new Vector2(length, plan.SkillRange));
        outline.Color = plan.IsDamage ? DAMAGE_COLOR : HEAL_COLOR;
        AngleChange();
        ShowProgress();
    }

    public void OnUpdate()
    {
        elapsed += Time.Delta;
        AngleChange();
        ShowProgress();
    }

    /// <summary>Points a lane at its target.</summary>
    void AngleChange()
    {
        if (!plan.Target.Exists() || plan.Target == plan.Owner) return;

        var start = plan.Owner.PivotPosition(plan.Pivot);
        var line = plan.Target.Position - start;
        Node.Rotation = float.RadiansToDegrees(MathF.Atan2(line.Y, line.X));
        Position = Utils.DotCameraVector(start);
    }

    void ShowProgress()
    {
        float fillTime = plan.CastTime - FlashTime;
        float filled = fillTime > 0 ? Math.Min(elapsed / fillTime, 1) : 1;
        fill.Node.LocalScale = new Vector2(filled, plan.MoveRange == 0 ? filled : 1);
        fill.Color = Color.Lerp(outline.Color, Color.White, (elapsed - fillTime) / FlashTime);
    }

    /// <summary>What a marker shows: a square on its owner, a square at a point, or a lane toward a target.</summary>
    /// <param name="SkillRange">The edge of the square, or the width of the lane.</param>
    /// <param name="MoveRange">The length of the lane; 0 for a square.</param>
    public readonly record struct Plan(Entity Owner, Skill.SkillPivot Pivot, float CastTime, float SkillRange,
        float MoveRange = 0, Entity? Target = null, Vector2? Point = null, bool IsDamage = true);
}
