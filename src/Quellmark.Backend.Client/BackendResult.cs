using System.Diagnostics.CodeAnalysis;

namespace Quellmark.Backend.Client;

/// <summary>How a call ended. Calls never throw: an unreachable service is a failure like any other.</summary>
public class BackendResult(BackendError? error)
{
    public virtual bool Succeeded => error is null;
    public int Status => error?.Status ?? Reply.Ok;
    public string ErrorCode => error?.ErrorCode ?? "";
    public string Message => error?.Message ?? "";

    public override string ToString() => error?.ToString() ?? $"{Status} OK";
}

/// <summary>How a call ended and, when it succeeded, its answer.</summary>
public sealed class BackendResult<TAnswer> : BackendResult
{
    public BackendResult(TAnswer answer) : base(null) => Answer = answer;

    public BackendResult(BackendError error) : base(error) { }

    [MemberNotNullWhen(true, nameof(Answer))]
    public override bool Succeeded => base.Succeeded;

    public TAnswer? Answer { get; }
}
