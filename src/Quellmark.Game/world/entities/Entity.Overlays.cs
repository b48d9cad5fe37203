namespace Quellmark.Game;

// What is drawn around an entity: its name, speech bubble, ground marker and body.
public partial class Entity
{
    const float BubbleAboveName = 0.7f;

    static readonly Vector2 feet = new(0, -1);

    /// <summary>The anchor of the name; numbers and speech stand above it.</summary>
    public Node? namePosition;

    public WorldText? nameOverlay;

    Node? targetMarker;

    /// <summary>The language in which the name was last written.</summary>
    Language? nameLanguage;

    public SpeechBubbleController? speechBubbleController { get; private set; }

    /// <summary>The text of the name plate. A player's object name ends in a blank and its connection id.</summary>
    public virtual string DisplayName => Name.Split(' ')[0];

    /// <summary>Hides the entity's pictures, as during a cutscene.</summary>
    public virtual void EntityHide() => SetPicturesVisible(false);

    public virtual void EntityShow() => SetPicturesVisible(true);

    /// <summary>The bubble, for something to be said: the pictures have work in hand.</summary>
    public SpeechBubbleController InitilizeSpeechBubble()
    {
        Stir();
        if (speechBubbleController is not null) return speechBubbleController;

        speechBubbleController =
            Node.Instantiate(Resources.Load<SpeechBubbleController>("Effects/SpeechBubbleController"), Node);
        speechBubbleController.Node.LocalPosition = AboveName(BubbleAboveName);
        return speechBubbleController;
    }

    /// <summary>Spawns a named effect at the entity; with <paramref name="isDeadCheck"/> only while it lives.</summary>
    public Node? CreateEffect(string effectName, Vector2 pivot, bool isDeadCheck = true, bool changeParent = true)
    {
        if (isDeadCheck && state == StateType.DEAD) return null;

        var effect = Node.Instantiate(Resources.Load<Node>($"Effects/{effectName}"), changeParent ? Node : null,
            Position + pivot);
        effect.SetActive(true);
        return effect;
    }

    protected virtual void UpdateOverlays()
    {
        if (nameOverlay is null || nameLanguage == Texts.Language) return;
        nameLanguage = Texts.Language;
        nameOverlay.Text = DisplayName;
    }

    /// <summary>Turns the body and plays the clip that the animation flags now ask for.</summary>
    protected void ApplyAnimation(bool interrupt)
    {
        animationController.ChangeDirection(lookDirection == Left ? 0 : 180);
        animationController.ChangeAnimation(interrupt);
    }

    protected void SetTargetMarkerVisible(bool visible)
    {
        if (visible && targetMarker is null)
            targetMarker = Node.Instantiate(Resources.Load<Node>("Effects/TargetMarker"), Node, Position + feet);
        targetMarker?.SetActive(visible);
    }

    protected Vector2 AboveName(float height) => namePosition?.LocalPosition + new Vector2(0, height) ?? Vector2.Zero;

    void SetPicturesVisible(bool visible)
    {
        speechBubbleController?.Node.SetActive(visible);
        nameOverlay?.Node.SetActive(visible);
        animationController.Node.SetActive(visible);
        if (visible) animationController.ShowShadow();
        else animationController.HideShadow();
        SetTargetMarkerVisible(visible);
    }

    void UpdatePictures()
    {
        if (!IsOutOfSight) UpdateOverlays();
        if (HasNumbersWaiting) HasNumbersWaiting = damageEffectController?.OnUpdate() ?? false;
        speechBubbleController?.OnUpdate();
        UpdateCastSkillArea();
    }
}
