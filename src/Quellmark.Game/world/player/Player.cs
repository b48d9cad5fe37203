namespace Quellmark.Game;

/// <summary>
/// A user's character, on the server and on every client that sees it. This file holds who it is and its life cycle;
/// every other concern has a file of its own, in that concern's folder.
/// </summary>
public sealed partial class Player : Entity
{
    /// <summary>Where a character is put whose stored position cannot be walked on.</summary>
    public static readonly Vector2 g_CreatePosision = new(-400, -488);

    /// <summary>Every started player of this process, by name.</summary>
    public static readonly Dictionary<string, Player> onlinePlayers = [];

    public PlayerClassType classType;
    public Sprite? classIcon;
    public Sprite? portraitIcon;
    public NetworkNavMeshAgentRubberbanding2D rubberbanding = null!;

    /// <summary>How near the player must be to deal with someone.</summary>
    public float interactionRange = 1.5f;

    /// <summary>Raised when this device's own character has entered the world.</summary>
    public static event Action<Player>? LocalPlayerStarted;

    /// <summary>This device's own character, while it is in the world.</summary>
    public static Player? localPlayer { get; private set; }

    public string? accountHash { get; set; }
    public long UserNo { get; set; } = -1;

    /// <summary>The name without the connection number that the server appends to it.</summary>
    public string CharacterName => base.DisplayName;

    /// <summary>Attendance counters; they travel with the character record only.</summary>
    public List<AttendContentSlot> AttendContents { get; } = [];

    /// <summary>The player stands in a zone from which no calling item works.</summary>
    public bool IsDisableCalling { get; set; }

    /// <summary>When the reward for time played was last counted from, in UTC.</summary>
    public DateTime TimeRewardIpt { get; set; } = Clock.UtcNow;

    /// <summary>When the timed bonus ends, in UTC.</summary>
    public DateTime BMBuffEndTime { get; set; } = DateTime.UnixEpoch;

    bool IsAlive => health > 0;

    public static Player? FindOnline(string? name) => onlinePlayers.GetValueOrDefault(name ?? "");

    protected override void OnCreate()
    {
        base.OnCreate();
        InitializeDamageEffects();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _prevPosition = Position;
    }

    // Before the entity's own handlers of its lists, so that whatever hears of a change to the buffs or the stacked
    // skills finds what the player keeps of them up to date.
    protected override void OnStartServer()
    {
        StartKeepingBuffSums();
        StartCountingStacked();
        base.OnStartServer();
    }

    protected override void OnDespawn()
    {
        base.OnDespawn();
        StopKeepingBuffSums();
        StopCountingStacked();
    }

    protected override void OnStartClient()
    {
        base.OnStartClient();
        RecomputeStatistics();
        equipment.Changed += OnEquipmentChanged;
        avatar.Changed += OnEquipmentChanged;
        ClothesSlots.Changed += OnClothesSlotsChanged;
        InitializeRender();
    }

    protected override void OnStartLocalPlayer()
    {
        localPlayer = this;
        if (Camera.Main?.Node.Get<CameraMMO2D>() is { } camera) camera.target = Node;
        _autoSelectTarget = Node.Add<AutoSelectTarget>();
        _autoSelectTarget.Initialize(this);

        LocalDB.LoadQuickSlots(this);
        LoadSkillbar();
        LocalPlayerStarted?.Invoke(this);
        RemindOfBackup();
        dailyQuests.Changed += OnDailyQuestChanged;
    }

    protected override void OnStart()
    {
        // Previews and characters that are only being loaded are not online.
        if (!IsServer && !IsClient) return;

        base.OnStart();
        SetItemDropMask();
        onlinePlayers[Name] = this;
    }

    protected override void OnDestroy()
    {
        if (NetServer.Active && InParty()) LeavePartyForGood();
        if (localPlayer == this) localPlayer = null;
        if (FindOnline(Name) == this) onlinePlayers.Remove(Name);
        base.OnDestroy();
    }
}
