/*
 * Finds the node's PlayerChat on first use and keeps it for later calls.
 */
namespace Quellmark.Game;

public partial class Player
{
    public PlayerChat chat => field ??= Node.Require<PlayerChat>();
}
