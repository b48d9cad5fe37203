namespace Quellmark.Game;

/// <summary>A named area of the world: entering it sets the local player's place name, music and darkness.</summary>
public sealed class ClientMapEvent : Component, ITriggerListener
{
    public BGMGroupType bgmGroupType;
    public Color darknessColor = new(0.2343f, 0.2343f, 0.2343f, 0.6289f);

    /// <summary>Raised with the area's name, which is a text key and its key in the area-monster data.</summary>
    public static event Action<string>? AreaEntered;

    /// <summary>The area that the local player entered last.</summary>
    public static ClientMapEvent? Current { get => field.OrNull(); private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetInParent<Player>() is not { IsLocalPlayer: true }) return;

        Current = this;
        AreaEntered?.Invoke(Name);
        DefaultBGMManager.instance?.PlayBGM(bgmGroupType, checkOverlap: true);
        Lighting.Darkness = darknessColor;
    }
}
