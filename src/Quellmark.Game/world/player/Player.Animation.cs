using static Quellmark.Game.CharacterAnimationNames;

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

    /// <summary>The clips last flagged in <see cref="posedInto"/>, one bit each: a pose is written on change.</summary>
    int posedClips;

    bool[]? posedInto;

    /// <summary>The time up to which the animation was stepped, while the host's player cannot see this one.</summary>
    double unseenSince = double.NaN;

    protected override void OnLateFrame()
    {
        bool isSeen = !IsOutOfSight;
        if (isSeen) ShowPose();
        else KeepUnseenPose();

        _autoSelectTarget?.LateStep();
        if (isSeen) animationController.OnUpdate();

        // Also unseen: the effect stays where the player has arrived, which may be in sight.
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

    static int Clip(CharacterAnimationNames clip) => 1 << (int)clip;

    void ShowPose()
    {
        int clips = IsMoving() ? Clip(MOVE) : 0;
        if (state == StateType.IDLE) clips |= Clip(IDLE);
        if (state == StateType.DEAD) clips |= Clip(DEAD);
        clips |= SkillPose(isShown: true);
        Pose(clips);

        if (!double.IsNaN(unseenSince))
        {
            // Before the flags choose: a clip that plays once may have ended while nobody saw it.
            animationController.CatchUp((float)(Time.Now - Time.Delta - unseenSince));
            unseenSince = double.NaN;
        }

        ApplyAnimation(interrupt: cancelSkill);
        if ((clips & Clip(ATTACK)) != 0) playAttackAniamtion = false;
    }

    /// <summary>
    /// Nobody draws the player here, so its clips are left alone; only the blow is still told apart, which plays once
    /// for each attack, so that it does not play late when the player comes into sight.
    /// </summary>
    void KeepUnseenPose()
    {
        if (double.IsNaN(unseenSince)) unseenSince = Time.Now - Time.Delta;
        if (playAttackAniamtion && (SkillPose(isShown: false) & Clip(ATTACK)) != 0)
            playAttackAniamtion = false;
    }

    /// <summary>The clip that the skill in use asks for; none between fights.</summary>
    int SkillPose(bool isShown)
    {
        // Between fights a server need not read through every skill of every player to find none.
        if (!MayBeCasting) return 0;
        foreach (var skill in skills)
        {
            if (skill.IsCasting() && IsActiveSkill(skill)) return PoseFor(skill, isShown);
        }

        return 0;
    }

    int PoseFor(Skill skill, bool isShown)
    {
        bool isWindingUp = skill.CastTimeRemaining() > 0;
        if (isWindingUp && skill.magicCastAnimation) return Clip(MAGIC_CASTING);
        if (skill.animationName != AnimationNames.ATTACK) return Clip((CharacterAnimationNames)skill.animationName);
        if (isWindingUp) return Clip(ATTACK_CASTING);

        if (isShown)
        {
            animationController.ChangeAnimationPlayTime(
                (int)ATTACK, Math.Max(skill.attackTime, ShortestAttackAnimation));
        }

        return playAttackAniamtion ? Clip(ATTACK) : 0;
    }

    /// <summary>Sets the controller's flags to the clips, unless they are set so already.</summary>
    void Pose(int clips)
    {
        var states = animationController.States;
        if (clips == posedClips && states == posedInto) return;

        for (int clip = 0; clip < states.Length; clip++) states[clip] = (clips & (1 << clip)) != 0;
        (posedClips, posedInto) = (clips, states);
    }

    void ShowEffect(string effectName, Vector2 offset = default) =>
        CreateEffect(effectName, offset, isDeadCheck: false, changeParent: true);
}
