/*
 * Commands from the owner change the wardrobe, its size and the face, while the server checks
 * slots, ownership and prices. ClothesSlots holds only filled places, so commands that name a slot
 * first turn its number into a list position with FindClothes, then replace or remove that entry.
 * ClothesAddCount sets how many slots are open, and coins pay for more slots and for faces. A face
 * change also goes out as a broadcast, which sets the number and redraws the face on receivers.
 */
namespace Quellmark.Game;

// Looks that give no statistics: the wardrobe and the face.
public partial class Player
{
    public const int defaultClothesCount = 8;
    public const int MaxClothesCount = 21;
    public const int ClothesSlotPrice = 50;

    const int NormalFacePrice = 30, RareFacePrice = 50;

    /// <summary>
    /// Valid slot numbers run from 0 to one below this: with 2 places bought it is 10, so slot 9 is
    /// the last.
    /// </summary>
    public int WardrobeSize => defaultClothesCount + ClothesAddCount;

    /// <summary>Standing, walking or casting; in any other state most commands are ignored.</summary>
    bool CanAct => state <= StateType.CASTING;

    /// <summary>In coins.</summary>
    public static int FacePrice(FaceResourceData face) =>
        face.rarity == Rarity.Normal ? NormalFacePrice : RareFacePrice;

    /// <summary>
    /// Returns a list position, or -1 for an empty slot. With pieces in slots 0 and 5, slot 5 is at
    /// position 1, and moves to 0 once slot 0 is removed.
    /// </summary>
    int FindClothes(int slotIndex) => ClothesSlots.FindIndex(entry => entry.SlotIndex == slotIndex);

    /// <summary>
    /// Takes a position from FindClothes, not a slot number. The with expression makes a changed
    /// copy, so it must be assigned back.
    /// </summary>
    void SetAttached(int entry, bool isAttach) =>
        ClothesSlots[entry] = ClothesSlots[entry] with { isAttach = isAttach };

    /// <summary>A look is taken from a piece that the player has: carried, worn, or in the wardrobe already.</summary>
    bool Owns(int itemHash) =>
        inventory.Concat(equipment).Concat(avatar).Any(slot => !slot.IsEmpty && slot.item.hash == itemHash)
        || ClothesSlots.Any(entry => entry.ItemHashKey == itemHash);

    [ServerCommand]
    void CmdClothesAdd(int SlotIndex, int ItemHashKey)
    {
        int entry = FindClothes(SlotIndex);
        // The lower bound matters, since an entry stored under a negative number would otherwise
        // be found by the other commands.
        bool isInWardrobe = SlotIndex >= 0 && SlotIndex < WardrobeSize && Owns(ItemHashKey);
        if (isInWardrobe && entry < 0)
        {
            ClothesSlots.Add(new() { SlotIndex = SlotIndex, ItemHashKey = ItemHashKey });
            CallTargetContentsTargetMessage(ContentsTargetMessageType.successClothesAdd);
            return;
        }

        if (isInWardrobe) ClothesSlots[entry] = ClothesSlots[entry] with { ItemHashKey = ItemHashKey, ColorValue = 0 };
        CallTargetContentsTargetMessage(ContentsTargetMessageType.failClothesAdd);
    }

    [ServerCommand]
    void CmdClothesRemove(int SlotIndex)
    {
        if (SlotIndex >= WardrobeSize)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.lockSlot);
        }
        else if (FindClothes(SlotIndex) is >= 0 and var entry)
        {
            // Must come before RemoveAt, after which this position belongs to the next piece or to
            // none.
            SetAttached(entry, false);
            ClothesSlots.RemoveAt(entry);
        }
    }

    [ServerCommand]
    void CmdClothesColorSet(int SlotIndex, int ColorValue)
    {
        int entry = FindClothes(SlotIndex);
        if (SlotIndex >= WardrobeSize) CallTargetContentsTargetMessage(ContentsTargetMessageType.wrongSlot);
        else if (entry < 0) CallTargetContentsTargetMessage(ContentsTargetMessageType.emptyClothesSlot);
        else ClothesSlots[entry] = ClothesSlots[entry] with { ColorValue = ColorValue };
    }

    [ServerCommand]
    void CmdAddClothesSlot()
    {
        // At 20 places one more can be bought; at 21 the answer is maxClothesSlot, whatever the
        // coins.
        if (WardrobeSize >= MaxClothesCount)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.maxClothesSlot);
        }
        else if (coins < ClothesSlotPrice)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notEnughCoin);
        }
        else
        {
            NetworkClothesAddCount++;
            coins -= ClothesSlotPrice;
        }
    }

    [ServerCommand]
    void CmdUseInventoryClothesItem(int index)
    {
        if (!CanAct) return;
        // Results are written back by position, so WardrobeWearing must yield pieces in the order
        // of ClothesSlots.
        foreach (var (entry, piece) in Outfit.WardrobeWearing(index).Index()) ClothesSlots[entry] = piece;
    }

    [ServerCommand]
    void CmdDettachInventoryClothesItem(int index)
    {
        if (CanAct && FindClothes(index) is >= 0 and var entry) SetAttached(entry, false);
    }

    /// <summary>The price that the client names is not believed: it follows from the face.</summary>
    [ServerCommand]
    void CmdChangeFaceIndex(int faceIndex, int priceCoin)
    {
        if (ScriptableFaceDatas.Instance?.GetFaceResourceData(faceIndex) is not { } face) return;
        // A differing price ends the command without a notice or a charge.
        if (priceCoin != FacePrice(face)) return;
        if (coins < FacePrice(face))
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.notEnughCoin);
            return;
        }

        coins -= FacePrice(face);
        NetworkfaceIndex = faceIndex;
        CallRpcChangeFaceIndex(Identity, faceIndex);
    }

    [Broadcast]
    void RpcChangeFaceIndex(NetworkIdentity? ni, int faceIndex)
    {
        // The identity may be null or carry no player; then nothing is redrawn.
        if (ni?.Node.Get<Player>() is not { } player) return;

        // The call may overtake the state update that carries the same number.
        player.NetworkfaceIndex = faceIndex;
        player.RefreshFaceLocation();
    }
}
