namespace Quellmark.Game;

/// <summary>A server described in a file of its own, beside the game's data folder.</summary>
public sealed record SettingData(string ID, string ServerName, string IP, string Port, string Language)
{
    /// <summary>Reads the file of that name in the folder that holds the data folder; none when it cannot be read.</summary>
    public static SettingData? LoadServerInfoFile(string fileName)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(App.DataFolder)) ?? "",
            fileName);
        Log.Info(path);
        try
        {
            return StoredJson.Read<SettingData>(File.ReadAllText(path));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: {failure.Message}");
            return null;
        }
    }
}
