/*
 * Plays one cutscene actor: its state, facing, clips, name and fading. stateChange sets the state;
 * OnFrame ends timed attacks and casts, and OnLateFrame turns the state and the agent's movement
 * into flags for the animation controller before applying the fade. HIDE and SHOW never become the
 * state but start a fade that runs across later frames. The same code serves characters and
 * monsters, told apart by the type of animationController, which must be set before OnCreate.
 */
namespace Quellmark.Game;

/// <summary>
/// An actor of a cutscene. It looks and walks like an entity, but exists only on this client's screen.
/// </summary>
public sealed class EventEntity : Component
{
    const float MonsterLoopTime = 0.5f, ShortestAttack = 0.01f;
    static readonly Vector2 bubblePivot = new(0, 1.5f);

    public NavAgent agent = null!;
    public ShakeObject shakeObject = null!;
    public AudioSource audioSource = null!;

    /// <summary>That of a character or of a monster.</summary>
    public BaseAnimationController animationController = null!;

    public Node effectMount = null!;
    public WorldText nameOverlay = null!;
    public Node? stunnedOverlay;
    public Color fadeColor = Color.White;

    /// <summary>Seconds that fading out or in takes.</summary>
    public float FadeSpeed = 2;

    /// <summary>Seconds that an attack or a cast lasts.</summary>
    float AnimationTime = 1;

    float stateTime, fadeTime, startAlpha = 1, endAlpha = 1;
    bool bFade, playAttackAniamtion;

    public int ObjectNo { get; set; } = EventBase.NoActor;
    public string? npcName { get; set; }
    public string DisplayName => npcName ?? Name;
    public ActorState state { get; private set; }
    public Vector2 lookDirection { get; private set; } = -Vector2.UnitX;
    public SpeechBubbleController speechBubbleController { get; private set; } = null!;

    bool IsMonster => animationController is MonsterAnimationController;
    int AttackClip => IsMonster ? (int)MonsterAnimationNames.ATTACK : (int)CharacterAnimationNames.ATTACK;
    int CastingClip =>
        IsMonster ? (int)MonsterAnimationNames.ATTACK_CASTING : (int)CharacterAnimationNames.MAGIC_CASTING;
    /// <summary>
    /// Empty for monsters, so the loops over layers do nothing for them.
    /// </summary>
    SubAnimation[] Layers => (animationController as CharacterAnimationController)?.EquipmentAnimations ?? [];

    /// <summary>
    /// A path still being computed counts as moving, so a caller that asks right after setting a
    /// destination does not take the actor for arrived.
    /// </summary>
    public bool IsMoving() =>
        agent.PathPending || agent.RemainingDistance > agent.StoppingDistance || agent.Velocity != Vector2.Zero;

    /// <summary>
    /// Asking for the state that already holds changes nothing: a second ATTACK during an attack
    /// neither restarts the clip nor resets stateTime.
    /// </summary>
    public void stateChange(ActorState stackState)
    {
        if (stackState is ActorState.HIDE or ActorState.SHOW) StartFade(toVisible: stackState == ActorState.SHOW);
        else if (stackState != state)
            (state, stateTime, playAttackAniamtion) = (stackState, 0, stackState == ActorState.ATTACK);
    }

    /// <param name="anitime">Seconds until an attack or a cast is over.</param>
    /// <param name="anispeed">Seconds that its clip plays.</param>
    public void stateChange(ActorState stackState, float anitime, float anispeed, bool left)
    {
        (AnimationTime, lookDirection) = (anitime, left ? -Vector2.UnitX : Vector2.UnitX);

        // For a character in a state other than ATTACK or CASTING, the attack clip's time is set
        // to 0.01 seconds; a monster takes anispeed in any state.
        bool playsClip = IsMonster || stackState is ActorState.ATTACK or ActorState.CASTING;
        animationController.ChangeAnimationPlayTime(stackState == ActorState.CASTING ? CastingClip : AttackClip,
            playsClip ? anispeed : ShortestAttack);
        stateChange(stackState);
    }

    /// <summary>Takes the local player's name and look. For an actor that is not yet in the scene.</summary>
    public void CopyPlayer()
    {
        if (Player.localPlayer is not { animationController: CharacterAnimationController model } player) return;

        npcName = player.CharacterName;
        animationController.SpriteData = model.SpriteData;
        // Layers pair up by position, and those beyond the shorter list keep their look.
        foreach (var (layer, worn) in Layers.Zip(model.EquipmentAnimations))
        {
            layer.spritesToAnimate = worn is FaceSubAnimation face ? face.OpenEyed : worn.spritesToAnimate;
            (layer.renderer.SortingLayer, layer.renderer.SortingOrder) =
                (worn.renderer.SortingLayer, worn.renderer.SortingOrder);
            layer.renderer.Color = worn.renderer.Color;
        }
    }

    protected override void OnCreate()
    {
        animationController.Initialize(entity: null);
        if (IsMonster)
        {
            animationController.ChangeAnimationPlayTime((int)MonsterAnimationNames.IDLE, MonsterLoopTime);
            animationController.ChangeAnimationPlayTime((int)MonsterAnimationNames.MOVE, MonsterLoopTime);
        }

        speechBubbleController = Node.Instantiate(
            Resources.Load<SpeechBubbleController>("Effects/SpeechBubbleController"), Node, Position + bubblePivot);
    }

    protected override void OnEnable() => animationController.StartFadeInAnimation();

    protected override void OnFrame()
    {
        lookDirection = Utils.OrthonormalVector2(agent.Velocity, lookDirection);
        speechBubbleController.OnUpdate();
        // stateTime grows only during an attack or a cast; with AnimationTime 1 and frames of 0.25
        // seconds, the fourth frame brings the actor back to idle.
        if (state is ActorState.ATTACK or ActorState.CASTING && (stateTime += Time.Delta) >= AnimationTime)
            state = ActorState.IDLE;

        nameOverlay.Text = DisplayName;
        stunnedOverlay?.SetActive(state == ActorState.STUNNED);
    }

    protected override void OnLateFrame()
    {
        SetAnimationFlags(animationController.States);
        // Cleared after one use, so the attack flag is up for a single late frame, while the
        // casting flag stays up as long as the state.
        playAttackAniamtion = false;

        animationController.ChangeDirection(lookDirection.X < 0 ? 0 : 180);
        animationController.ChangeAnimation(interrupt: false);
        animationController.OnUpdate();
        FadeAnimation();
    }

    // With no flag set the idle clip plays.
    void SetAnimationFlags(bool[] flags)
    {
        // The array belongs to the controller and still holds the last frame's flags.
        Array.Clear(flags);
        flags[AttackClip] = playAttackAniamtion;
        flags[CastingClip] = state == ActorState.CASTING;
        flags[IsMonster ? (int)MonsterAnimationNames.DEAD : (int)CharacterAnimationNames.DEAD] =
            state == ActorState.DEAD;

        // A monster needs both the MOVING state and a velocity; a character walks whenever its
        // agent is under way, whatever its state.
        if (IsMonster)
            flags[(int)MonsterAnimationNames.MOVE] = state == ActorState.MOVING && agent.Velocity != Vector2.Zero;
        else flags[(int)CharacterAnimationNames.MOVE] = IsMoving();
    }

    void StartFade(bool toVisible)
    {
        (startAlpha, endAlpha) = toVisible ? (0, 1) : (1, 0);
        (bFade, fadeTime, state) = (true, 0, ActorState.IDLE);
        // The name switches at once, without fading.
        nameOverlay.Node.SetActive(toVisible);
    }

    void FadeAnimation()
    {
        if (bFade && (fadeTime += Time.Delta) >= FadeSpeed)
        {
            bFade = false;
            // The shadow comes back once a fade in is complete, not during it.
            if (endAlpha > 0) animationController.ShowShadow();
        }

        // With FadeSpeed 2, half a second into HIDE is a quarter of the way from 1 to 0, an alpha
        // of 0.75. Once the fade is over, endAlpha holds and is applied again in later frames.
        float curAlpha = bFade ? float.Lerp(startAlpha, endAlpha, fadeTime / FadeSpeed) : endAlpha;
        if (curAlpha == 0) animationController.HideShadow();
        animationController.SetSpriteColor(fadeColor.WithAlpha(curAlpha));
        foreach (var layer in Layers) layer.SetAlpha(curAlpha);
    }
}
