using System.Security.Cryptography;
using System.Text;

namespace Quellmark.Backend.Client;

/// <summary>The key pair that a player's account is. Copying its file signs the same account in elsewhere.</summary>
public sealed class DeviceIdentity
{
    public const string FileName = "identity.pem";

    readonly ECDsa key = ECDsa.Create();

    DeviceIdentity(string pem)
    {
        key.ImportFromPem(pem);
        UserId = IdToken.UserIdOf(key.ExportSubjectPublicKeyInfo());
    }

    public string UserId { get; }

    /// <summary>Reads the folder's key, making one first if there is none. A damaged one is never replaced.</summary>
    public static DeviceIdentity LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) CreateKeyFile(dataFolder, path);
        return new DeviceIdentity(File.ReadAllText(path));
    }

    /// <summary>A proof of holding the key, good for one sign-in within a few minutes.</summary>
    public string CreateIdToken(DateTimeOffset now) => IdToken.Sign(key, now);

    static void CreateKeyFile(string folder, string path)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile.OwnerOnly;

        Directory.CreateDirectory(folder);
        var unfinished = path + ".new";
        using (var file = new FileStream(unfinished, options))
        {
            file.Write(Encoding.ASCII.GetBytes(key.ExportPkcs8PrivateKeyPem()));
            file.Flush(flushToDisk: true);
        }
        File.Move(unfinished, path);
    }
}
