namespace Quellmark.Backend.Client;

/// <summary>Something to ask of the backend. Its type name is its name on the wire.</summary>
public abstract record BackendCall<TAnswer>;

/// <summary>A call that either succeeds or fails, with nothing else to say.</summary>
public abstract record BackendCall : BackendCall<Done>;

/// <summary>The answer of a call that returns nothing.</summary>
public sealed record Done;
