namespace Quellmark.Game;

/// <summary>Where the slot that the item pop-up shows belongs.</summary>
public enum emPopupMode { Inventory, Equipment, Warehouse, Crafting, npcStoreBuy }
