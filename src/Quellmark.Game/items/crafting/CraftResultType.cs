namespace Quellmark.Game;

/// <summary>The server's answer to a craft.</summary>
public enum CraftResultType
{
    Success, Fail, WrongRecipe, NotEnoughLevel, NotEnoughGold, NotEnoughCoin, WrongMainResource, NotEnoughSubResource,
    InventoryFull, CharacterState,
}
