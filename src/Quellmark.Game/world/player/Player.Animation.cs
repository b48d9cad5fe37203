namespace Quellmark.Game;

// What is shown of the player from frame to frame: its pose and its name plate.
public partial class Player
{
    /// <summary>A longer step within one frame is a warp.</summary>
    const float WarpDistance = 2;

    const float ShortestAttackAnimation = 0.01f;

    public Color nameOverlayDefaultColor = Color.White;
    public Color nameOverlayPartyColor = new(0.341f, 0.965f, 0.702f);

    Vector2 _prevPosition;
    bool bInitServerNameOverlay;

    protected override void OnLateFrame()
    {
        ChoosePose();
        ApplyAnimation(interrupt: cancelSkill);
        if (animationController.States[(int)CharacterAnimationNames.ATTACK]) playAttackAniamtion = false;

        _autoSelectTarget?.LateStep();
        animationController.OnUpdate();

        if (Vector2.Distance(Position, _prevPosition) > WarpDistance) ShowEffect("NPCAppearEffect");
        _prevPosition = Position;
    }

    public override string DisplayName => string.IsNullOrEmpty(serverName) ? base.DisplayName : serverName;

    protected override void UpdateOverlays()
    {
        base.UpdateOverlays();
        if (nameOverlay is null || localPlayer is not { } viewer) return;

        if (viewer.IsServer && viewer.IsClient) nameOverlay.Node.SetActive(false);
        else nameOverlay.Color = viewer.party.Contains(Name) ? nameOverlayPartyColor : nameOverlayDefaultColor;

        if (bInitServerNameOverlay || string.IsNullOrEmpty(serverName)) return;
        nameOverlay.Text = serverName;
        bInitServerNameOverlay = true;
    }

    void ChoosePose()
    {
        animationController.States.AsSpan().Clear();
        if (IsMoving()) Pose(CharacterAnimationNames.MOVE);
        if (state == StateType.IDLE) Pose(CharacterAnimationNames.IDLE);
        if (state == StateType.DEAD) Pose(CharacterAnimationNames.DEAD);

        // Between fights a server need not read through every skill of every player to find none.
        if (!MayBeCasting) return;
        foreach (var skill in skills)
        {
            if (!skill.IsCasting() || !IsActiveSkill(skill)) continue;
            PoseFor(skill);
            return;
        }
    }

    void PoseFor(Skill skill)
    {
        bool isWindingUp = skill.CastTimeRemaining() > 0;
        if (isWindingUp && skill.magicCastAnimation)
        {
            Pose(CharacterAnimationNames.MAGIC_CASTING);
        }
        else if (skill.animationName != AnimationNames.ATTACK)
        {
            Pose((CharacterAnimationNames)skill.animationName);
        }
        else if (isWindingUp)
        {
            Pose(CharacterAnimationNames.ATTACK_CASTING);
        }
        else
        {
            if (playAttackAniamtion) Pose(CharacterAnimationNames.ATTACK);
            animationController.ChangeAnimationPlayTime(
                (int)CharacterAnimationNames.ATTACK, Math.Max(skill.attackTime, ShortestAttackAnimation));
        }
    }

    void Pose(CharacterAnimationNames pose) => animationController.States[(int)pose] = true;

    void ShowEffect(string effectName, Vector2 offset = default) =>
        CreateEffect(effectName, offset, isDeadCheck: false, changeParent: true);
}
