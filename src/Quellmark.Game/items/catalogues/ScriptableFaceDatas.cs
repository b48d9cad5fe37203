namespace Quellmark.Game;

/// <summary>Every face that a character can wear.</summary>
public sealed class ScriptableFaceDatas : Asset
{
    readonly Dictionary<int, FaceResourceData?> cachedDic = [];

    public List<FaceResourceData> faceDatas = [];

    /// <summary>
    /// The number for whoever adds the next face; numbers are saved with characters and never reused.
    /// </summary>
    public int nextAddIndex = 1;

    /// <summary>What every face shows while it blinks.</summary>
    public ScriptableSprites? blinkFace;

    public static ScriptableFaceDatas? Instance =>
        field ??= Resources.Find<ScriptableFaceDatas>("Designs/Datas/Faces/ScriptableFaceDatas");

    public FaceResourceData? GetFaceResourceData(int index)
    {
        if (index < 0) return null;
        return cachedDic.TryGetValue(index, out var face) ? face : cachedDic[index] = Search(index);
    }

    public List<FaceResourceData> GetFaceResourceDatas(Rarity rarity) =>
        faceDatas.FindAll(face => face.rarity == rarity);

    FaceResourceData? Search(int index) => faceDatas.Find(face => face.index == index);
}

/// <summary>One face of the catalogue.</summary>
public sealed class FaceResourceData
{
    [TextKey] public string nameKey = "";
    public int index;
    public ScriptableSprites scriptableSprites = null!;
    public Rarity rarity;
}
