namespace Quellmark.Dev;

/// <summary>A walk from a first start to some screens, calling <see cref="Device.Shot"/> at each.</summary>
public interface ITour
{
    void Play(Device game);
}
