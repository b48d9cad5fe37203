namespace Quellmark.Net;

/// <summary>Runs on the server when the owning client uses the generated <c>Call…</c> sender.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ServerCommandAttribute : Attribute;

/// <summary>Runs on the owning client when the server uses the generated <c>Call…</c> sender.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OwnerCallAttribute : Attribute;

/// <summary>Runs on every observing client when the server uses the generated <c>Call…</c> sender.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BroadcastAttribute : Attribute;
