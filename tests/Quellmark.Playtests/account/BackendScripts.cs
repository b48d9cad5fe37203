using Microsoft.Data.Sqlite;
using Quellmark.Backend;
using Quellmark.Backend.Client;

namespace Quellmark.Playtests;

/// <summary>What scripts about the backend have in common.</summary>
static class BackendScripts
{
    extension(Device game)
    {
        /// <summary>Waits for the sign-in, takes a nickname and reads the backend's clock.</summary>
        public BackEndServerManager SignInAs(string nickname = "Ann")
        {
            game.Until(() => Scenes.Current == "Dovudi");
            Assert.True(BackEndServerManager.instance!.UpdateNickname(nickname));
            game.PassTime(TimeSpan.Zero);
            return BackEndServerManager.instance;
        }

        /// <summary>Moves the clocks on, and lets the game see that the backend's has moved.</summary>
        public void PassTime(TimeSpan span)
        {
            game.SkipAhead(span);
            BackEndServerManager.VersionCheck((isReached, _) => Assert.True(isReached));
        }

        /// <summary>Makes every call about a table fail, or work again.</summary>
        public void SwitchTable(string table, bool isOn) =>
            game.RunBackendSql($"UPDATE game_tables SET active = {isOn} WHERE name = '{table}'");

        public void RunBackendSql(string statements)
        {
            string file = Path.Combine(App.DataFolder, "..", "backend", BackendService.FileName);
            using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
            connection.Open();
            using var command = new SqliteCommand(statements, connection);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Makes the second device the first one's account, with nothing else in its data folder.</summary>
    public static void ShareAccount(this Playtest playtest)
    {
        DeviceIdentity.LoadOrCreate(playtest.DataFolderOf(0));
        Directory.CreateDirectory(playtest.DataFolderOf(1));
        File.Copy(KeyFile(0), KeyFile(1));

        string KeyFile(int device) => Path.Combine(playtest.DataFolderOf(device), DeviceIdentity.FileName);
    }

    public static TableRow[] MyRows(string table) => GameApp.Backend.Send(new GetMyRows(table)).Answer!;

    /// <summary>The system messages and system chat lines from now on.</summary>
    public static List<string> Messages()
    {
        List<string> shown = [];
        Notices.MessageRaised += (text, _) => shown.Add(text);
        Notices.ChatLineRaised += shown.Add;
        return shown;
    }
}
