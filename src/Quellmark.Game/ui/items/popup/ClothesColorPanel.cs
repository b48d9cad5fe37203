namespace Quellmark.Game;

/// <summary>Dyes a piece of the wardrobe with three sliders, while a figure tries it on.</summary>
public sealed class ClothesColorPanel : Component
{
    /// <summary>A dye has this many shades in each channel.</summary>
    const int Shades = 64;

    public Node panel = null!;
    public CharacterPreview clothesColorCharacterPreview = null!;

    /// <summary>Red, green and blue.</summary>
    public Slider[] clothesColorSliders = [];

    public Text clothesColorText = null!;
    public Image currentColor = null!;

    int place;

    int ColorValue => Utils.ColorToInt(
        new(clothesColorSliders[0].Value, clothesColorSliders[1].Value, clothesColorSliders[2].Value));

    public void Open(int wardrobePlace)
    {
        if (Player.localPlayer is not { } player || player.ClothesAt(wardrobePlace) is not { } piece) return;

        place = wardrobePlace;
        panel.SetActive(true);
        clothesColorCharacterPreview.SetPreviewSlots(player, isPlayAnimation: true);
        clothesColorCharacterPreview.ChangePreviewSlot(player, place);

        var dye = Utils.IntToColor(piece.ColorValue);
        float[] channels = [dye.R, dye.G, dye.B];
        foreach (var (slider, channel) in clothesColorSliders.Zip(channels)) slider.Value = PositionOf(channel);
        OnChangeClothesColor();
    }

    public void OnClickCloseClothesColorPanel() => panel.SetActive(false);

    /// <summary>The middle of the stretch that packs to this shade, which an unmoved slider then keeps.</summary>
    static float PositionOf(float channel) => (channel * Shades + 0.5f) / (Shades - 1);

    void OnChangeClothesColor()
    {
        var dye = Utils.IntToColor(ColorValue);
        currentColor.Color = dye;
        clothesColorText.Set($"#{Byte(dye.R):X2}{Byte(dye.G):X2}{Byte(dye.B):X2}");
        if (Player.localPlayer is { } player) clothesColorCharacterPreview.SetColorPreviewSlot(player, place, dye);

        static int Byte(float channel) => (int)(channel * 256);
    }

    void OnClickConfirmClothesColor()
    {
        Player.localPlayer?.CallCmdClothesColorSet(place, ColorValue);
        OnClickCloseClothesColorPanel();
    }
}
