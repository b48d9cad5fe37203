/*
 * Fills one row of a face chooser: the default figure wearing the offered face, its name, a click
 * action and a check mark.
 */
namespace Quellmark.Game;

/// <summary>One face on offer, shown on an undressed figure.</summary>
public sealed class UIFaceChangeSlot : Component
{
    public CharacterPreview preview = null!;
    public Node obj_checkMark = null!;
    public Text FaceNameText = null!;
    public Button button = null!;

    FaceResourceData? shown;

    public void SetSlot(FaceResourceData face, Action clickDelegate)
    {
        (shown, FaceNameText.Key) = (face, face.nameKey);
        preview.SetPreviewSlots([.. preview.GetDefaultPreview(), PreviewInfo.OfFace(face.index)],
            isPlayAnimation: false);
        button.OnClick.SetListener(clickDelegate);
    }

    /// <summary>
    /// Compares with the face of the last SetSlot, so SetSlot has to run first.
    /// </summary>
    public void MarkIf(FaceResourceData? chosen) => obj_checkMark.SetActive(shown == chosen);
}
