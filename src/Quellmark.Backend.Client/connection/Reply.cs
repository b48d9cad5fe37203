using System.Text.Json;

namespace Quellmark.Backend.Client;

/// <summary>An answer as it travels: the JSON of the call's answer type, or of a <see cref="BackendError"/>.</summary>
public readonly record struct Reply(int Status, byte[] Body)
{
    public const int Ok = 200;
    const int BadGateway = 502;

    public static Reply Failure(BackendError error) => new(error.Status, Wire.Write(error));

    public BackendResult<TAnswer> Read<TAnswer>()
    {
        try
        {
            return Status == Ok ? new(Wire.Read<TAnswer>(Body)) : new(Wire.Read<BackendError>(Body));
        }
        catch (JsonException)
        {
            // A proxy, or whatever else listens at the address, has answered in the service's place.
            var status = Status == Ok ? BadGateway : Status;
            return new(new BackendError(status, "UnreadableReply", "The reply is not the backend's."));
        }
    }
}
