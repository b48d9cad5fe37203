namespace Quellmark.Game;

/// <summary>The content of an account's certification row: the device that plays it, and the operator's ban.</summary>
public sealed record SaveDataInfo(string guid = "", bool ban = false, string banMessage = "");
