using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>A component's place in each of the frame loop's callback lists.</summary>
[InlineArray(3)]
struct CallbackSlots
{
    int slot;
}
