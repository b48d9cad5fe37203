namespace Quellmark.Backend;

/// <summary>The account behind a call, as its session proves it.</summary>
sealed record Caller(string Id, string? Nickname, string Session)
{
    /// <summary>Other players know an account by its nickname, so nothing social works without one.</summary>
    public string RequireNickname() => Nickname ?? throw Refusal.Forbidden("Choose a nickname first.");
}
