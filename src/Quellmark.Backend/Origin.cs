using System.Net;

namespace Quellmark.Backend;

/// <summary>Where a call came from, for the calls that anyone may make; no address for a kit in this process.</summary>
sealed record Origin(IPAddress? Address);
