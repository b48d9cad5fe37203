namespace Quellmark.Backend.Client;

/// <summary>The operator's notices, newest first.</summary>
public sealed record ListNotices(int Limit) : BackendCall<NoticeEntry[]>;

/// <summary>Stores a game log for the operator.</summary>
public sealed record WriteLog(string LogType, TableRow Columns) : BackendCall;

/// <summary>Stores the account's push token, or removes it when given null.</summary>
public sealed record SetPushToken(string? PushToken) : BackendCall;

/// <summary>Reports a player to the operator.</summary>
public sealed record ReportPlayer(string Nickname, string Reason, string Detail) : BackendCall;

/// <summary>A ticket for one support inquiry; see <see cref="BackendKit.InquiryPage"/>.</summary>
public sealed record AuthorizeInquiry : BackendCall<InquiryTicket>;

/// <summary>Sent by the inquiry page, which has a ticket in place of a session.</summary>
public sealed record SubmitInquiry(string Authorize, string Text) : BackendCall;

/// <summary>A notice of the operator.</summary>
public sealed record NoticeEntry(string Title, string Content);

/// <summary>Lets a browser send one inquiry in the account's name.</summary>
public sealed record InquiryTicket(string Authorize);
