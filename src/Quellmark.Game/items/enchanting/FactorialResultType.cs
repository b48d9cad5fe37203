namespace Quellmark.Game;

/// <summary>The server's answer to a transfer of an enchant level and options from one item to another.</summary>
public enum FactorialResultType
{
    Success, Fail, WrongItem, OtherParts, NotEnoughCoin, NotEnoughGold, NotEnoughEnchantItem,
}
