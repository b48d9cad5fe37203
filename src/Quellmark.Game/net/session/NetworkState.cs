namespace Quellmark.Game;

/// <summary>How far this device's client has come.</summary>
public enum NetworkState { Offline, Handshake, Lobby, World }
