/*
 * Turns remote calls and buff changes into pictures on a client. The calls look the skill up by
 * name, quietly drop one that is unknown or of the wrong kind, and hand the rest to a few helpers.
 * ShowCast draws a cast in progress, and SpawnOneTimeEffect builds the effect of a skill, leaving
 * its placement to a callback from the caller. Both run inside ShowSafely, so an exception while
 * drawing ends in the log.
 */
namespace Quellmark.Game;

// What clients see of skills and buffs. None of it changes the game's state.
public partial class Entity
{
    /// <summary>Where something appears that stands at one of the entity's skill pivots.</summary>
    public Vector2 PivotPosition(Skill.SkillPivot pivot) =>
        effectMount.Position + Skill.GetSpawnPivotPosition(pivot, lookDirection);

    /// <summary>
    /// The buff's name doubles as the name of its skill. A skill without an effect template shows
    /// nothing.
    /// </summary>
    public void SpawnClientBuff(string buffName)
    {
        if (ScriptableSkill.Find(buffName) is not BuffSkill { effect: { } template } skill) return;

        var picture = Node.Instantiate(template, position: Position);
        (picture.target, picture.buffName) = (this, buffName);
        (picture.spawnBuff, picture.spawnMove) = (skill.spawnBuff, skill.spawnMove);
    }

    public static void AddChangeCameraFullScreenSkillEffectComponent(Node effect) =>
        (effect.Get<ChangeCameraFullScreenSkill>() ?? effect.Add<ChangeCameraFullScreenSkill>()).OnInitialized();

    /// <summary>
    /// Subscribed in OnStartClient and removed in OnDespawn. Operations other than Add spawn no
    /// picture.
    /// </summary>
    void OnBuffChanged(ListOperation operation, int index, Buff buff)
    {
        if (operation == ListOperation.Add) SpawnClientBuff(buff.name);
    }

    [Broadcast]
    void RpcCastingSkillAnimation(NetworkIdentity? nid, string? skillName, int skillLevel, Vector2 nonTargetPos)
    {
        // The caster comes from the identity sent along, so it need not be the entity that
        // received the call.
        if (ControlState.CameraOff || EntityOf(nid) is not { } caster) return;

        // On a host the server has set the aim point itself, and may have used it up by now.
        if (!IsServer) caster.NonTargetSkillPosition = nonTargetPos;
        // The aim point is stored before this check, so it is kept even when the skill is unknown.
        if (ScriptableSkill.Find(skillName) is not { } skill) return;

        ShowSafely("ERROR Casting", () => caster.ShowCast(skill, skillLevel));
    }

    /// <summary>
    /// Runs the body of the owner's call directly on each receiver, so both routes draw alike.
    /// </summary>
    [Broadcast]
    void RpcSpawnEffect(string? skillName, bool followSkill, NetworkIdentity? spawnTargetID, Vector2 Pos) =>
        TargetSpawnEffect(skillName, followSkill, spawnTargetID, Pos);

    [OwnerCall]
    void TargetSpawnEffect(string? skillName, bool followSkill, NetworkIdentity? spawnTargetID, Vector2 Pos)
    {
        switch (ScriptableSkill.Find(skillName))
        {
            // A slash stands where it was sent and ignores followSkill and the target; the other
            // two ignore Pos.
            case SlashDamageSkill slash: SpawnOneTimeEffect(slash, slash.effect, effect => effect.StandAt(Pos)); break;
            case RangeDamageSkill blast: SpawnOneTimeEffect(blast, blast.effect, Attach); break;
            case AreaHealSkill heal: SpawnOneTimeEffect(heal, heal.effect, Attach); break;
        }

        void Attach(OneTimeTargetSkillEffect effect)
        {
            if (followSkill) FillScreen(effect);
            else effect.target = EntityOf(spawnTargetID)?.Node;
        }
    }

    [OwnerCall]
    void TargetRangeSpawnEffect(string? skillName, bool followSkill, Vector2 TargetPos, Vector2 Pos)
    {
        // A zero position counts as no position, so nothing is drawn for it.
        if (TargetPos == Vector2.Zero || ScriptableSkill.Find(skillName) is not RangeDamageSkill blast) return;

        SpawnOneTimeEffect(blast, blast.effect, effect =>
        {
            // Follows the local player but, unlike FillScreen, adds no full-screen component.
            if (followSkill) effect.target = Player.localPlayer?.Node;
            else effect.StandAt(TargetPos);
        });
    }

    [Broadcast]
    void RpcSpawnNonTargetEffect(string? skillName, bool followSkill, Vector2 Pos)
    {
        if (Pos == Vector2.Zero || ScriptableSkill.Find(skillName) is not NonTargetAreaDamage area) return;

        SpawnOneTimeEffect(area, area.effect, followSkill ? FillScreen : effect => effect.StandAt(Pos));
    }

    [Broadcast]
    void RpcSpawnBuffEffect(string? skillName, Vector2 spawnPos)
    {
        if (ScriptableSkill.Find(skillName) is not BuffSkill { spawnCastEffect: { } template } skill) return;

        Node.Instantiate(template, position: spawnPos).SetDestroyTime(skill.spawnCastingTime);
    }

    void ShowCast(ScriptableSkill skill, int skillLevel)
    {
        CreateCastSkillArea(skill, skillLevel);

        if (skill.castSkillAnimation is { } template)
        {
            var picture = Node.Instantiate(template, position: effectMount.Position);
            // A negative determinant means that the mount is mirrored: a scale of (-1, 1) gives
            // -1, so the picture is turned by 180 degrees to match.
            picture.Node.YRotation = effectMount.LocalToWorld.GetDeterminant() < 0 ? 180 : 0;
            // The picture outlasts the cast by the attack: a cast time of 2 and an attack time of
            // 0.5 keep it for 2.5.
            picture.SetDestroyTime(skill.castTime.Get(skillLevel) + skill.attackTime);
        }

        if (!skill.showSpeechBubble) return;
        string line = Texts.Get(skill.speechBubbleText == "" ? skill.name : skill.speechBubbleText);
        InitilizeSpeechBubble().ShowSpeechBubble(line, this, isAnimation: false);
    }

    void SpawnOneTimeEffect(ScriptableSkill skill, OneTimeTargetSkillEffect? template,
        Action<OneTimeTargetSkillEffect> place)
    {
        if (ControlState.CameraOff || template is null) return;

        ShowSafely($"ERROR : {skill.name}", () =>
        {
            var effect = Node.Instantiate(template, position: Position);
            if (effect.Node.Get<SkillEffectAnimation>() is { } animation)
            {
                effect.SetPivot(Skill.GetSpawnPivotPosition(animation.effectAnimationPivot, lookDirection));
                // These pictures face right when unturned, the reverse of the body, which
                // ApplyAnimation leaves at 0 for Left.
                if (!animation.fixedDirection) effect.Node.YRotation = lookDirection == Right ? 0 : 180;
            }

            // The order matters: the callback sets the target or the spot, and Follow comes after
            // it and after the pivot.
            place(effect);
            effect.Follow();
        });
    }

    static void FillScreen(OneTimeTargetSkillEffect effect)
    {
        // Without a local player the target is null, yet the component is still added.
        effect.target = Player.localPlayer?.Node;
        AddChangeCameraFullScreenSkillEffectComponent(effect.Node);
    }

    /// <summary>A broken picture is no reason to lose the connection that asked for it.</summary>
    static void ShowSafely(string complaint, Action show)
    {
        // What was done before an exception stays done: an effect already instantiated is not
        // removed here.
        try
        {
            show();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, complaint);
        }
    }
}
