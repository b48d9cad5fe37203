namespace Quellmark.Game;

/// <summary>Who has the controls right now. Windows set it; the world reads it.</summary>
public static class ControlState
{
    /// <summary>A window has taken the keyboard.</summary>
    public static bool isLockKeyboard { get; set; }

    /// <summary>A cutscene is running.</summary>
    public static bool IsEvent { get; set; }

    /// <summary>The guide is leading the player through a step.</summary>
    public static bool isPlayGuide { get; set; }

    /// <summary>The power-save screen is up: the world runs on, but nothing decorative is made.</summary>
    public static bool CameraOff { get; set; }

    /// <summary>Auto-play is on.</summary>
    public static bool IsSkillAuto { get; set; }

    /// <summary>Auto-play is locked, so that a stray touch does not end it.</summary>
    public static bool IsAutoLock { get; set; }

    /// <summary>When the local player last warped, in UTC.</summary>
    public static DateTime PortalTime { get; set; }

    /// <summary>
    /// The gate of every move that the user asks for: refuses while auto-play is locked, else ends auto-play.
    /// </summary>
    public static bool IsAutoMove(bool isForce)
    {
        if (IsAutoLock && !isForce) return false;
        if (!IsSkillAuto) return true;

        Notices.Show("UIConst_Contents34");
        IsSkillAuto = IsAutoLock = false;
        return true;
    }

    public static void Reset()
    {
        isLockKeyboard = IsEvent = isPlayGuide = CameraOff = IsSkillAuto = IsAutoLock = false;
        PortalTime = default;
    }
}
