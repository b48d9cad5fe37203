namespace Quellmark.Game;

// The choice of the highest rarity that auto-play salvages by itself.
public sealed partial class UIInventory
{
    /// <summary>What is said of each choice, from "off" upwards.</summary>
    static readonly string[] autoExtractionNotices =
    [
        "UIConst_Inven44", "UIConst_Inven45", "UIConst_Inven46", "UIConst_Inven47", "UIConst_Inven48",
        "UIConst_Inven49",
    ];

    public Node autoExtractionPopup = null!;

    /// <summary>The marks of the choices, in the same order.</summary>
    public Node[] autoExtractionEnableButtons = [];

    void OpenAutoExtraction()
    {
        autoExtractionPopup.SetActive(true);
        SetAutoExtractionButtons();
    }

    void CloseAutoExtraction() => autoExtractionPopup.SetActive(false);

    /// <param name="index">A rarity, or -1 for off.</param>
    void OnSelectAutoExtraction(int index)
    {
        if (index < 0) SetAutoExtraction(index);
        else UIAlarmPopup.Instance?.ShowPopup(Texts.Get("UIConstCommon_warning"), Texts.Get("UIConst_Inven24"),
            Texts.Get("UIConst_Inven25"), AlarmPopupType.TwoButton, Texts.Get("UIConstCommon_Confirm"),
            () => SetAutoExtraction(index));
    }

    void SetAutoExtraction(int index)
    {
        Notices.Show(autoExtractionNotices[index + 1]);
        UIPlayerController.EquipExtractionAutoIndex = index;
        SetAutoExtractionButtons();
    }

    void SetAutoExtractionButtons()
    {
        foreach (var (i, mark) in autoExtractionEnableButtons.Index())
            mark.SetActive(i == UIPlayerController.EquipExtractionAutoIndex + 1);
    }
}
