namespace Quellmark.Backend;

/// <summary>Who may use the rows of a game-data table. Stored by name.</summary>
enum TableAccess
{
    /// <summary>Only a row's owner reads and writes it.</summary>
    Private,

    /// <summary>Everybody reads a row; only its owner writes it.</summary>
    Public,

    /// <summary>Everybody reads; only the operator writes.</summary>
    Operator,
}
