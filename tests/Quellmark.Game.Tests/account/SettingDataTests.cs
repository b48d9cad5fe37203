/*
 * Checks that a server file is found in the parent of App.DataFolder and that a missing one gives
 * null. App.DataFolder is static, so the test moves it one level down and puts it back at the end.
 */
namespace Quellmark.Game.Tests;

public class SettingDataTests : WorldTest
{
    [Fact]
    public void A_server_file_is_read_from_beside_the_data_folder_and_a_missing_one_gives_nothing()
    {
        string data = App.DataFolder;
        App.DataFolder = Path.Combine(data, "device");
        File.WriteAllText(Path.Combine(data, "server.json"),
            """{"ID":"7","ServerName":"Harbour","IP":"10.0.0.2","Port":"7777","Language":"ja"}""");

        Assert.Equal(new SettingData("7", "Harbour", "10.0.0.2", "7777", "ja"),
            SettingData.LoadServerInfoFile("server.json"));
        Assert.Null(SettingData.LoadServerInfoFile("absent.json"));
        App.DataFolder = data;
    }
}
