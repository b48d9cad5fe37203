namespace Quellmark.Game;

/// <summary>What a server answers when it refuses. The sentences travel as they are and serve as text keys.</summary>
public static class Refusals
{
    /// <summary>Sent directly after the server's major version.</summary>
    public const string UpdateNeeded = "버전으로 업데이트를 받아주세요.\n하단의 UPDATE 버튼을 누르시면됩니다.";

    public const string AlreadyLoggedIn = "이미 로그인되어있습니다 다시시도해주세요.";
    public const string NotLoggedIn = "접속 상태가 불안정합니다.";
    public const string NotLoggedInToCreate = "접속이 불안정하여 케릭터를 생성할수 없습니다.";
    public const string BadCharacter = "잘못된 케릭터 선택입니다.";
    public const string BadName = "폰트가없어서 영 숫자만 허용됩니다.";
    public const string BadRequest = "잘못된 행위입니다.";
    public const string ServerFull = "서버가 가득 찼습니다. 잠시 후 다시 시도해주세요.";
    public const string TooManyFromAddress = "같은 주소에서 접속한 수가 너무 많습니다.";

    public static string Localize(string refusal) => refusal.EndsWith(UpdateNeeded, StringComparison.Ordinal)
        ? Texts.Format(UpdateNeeded, refusal[..^UpdateNeeded.Length])
        : Texts.Get(refusal);
}
