using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Frame;

[Flags]
internal enum HookMask
{
    None = 0,
    Tick = 1,
    LateTick = 2,
    Overlap = 4,
    Quit = 8,
}

/// <summary>
/// Which hooks a component kind overrides, so the loop only visits components with work. The hooks are found
/// by reflection; <see cref="Component"/> declares that its kinds keep their methods, so a trimmed or native
/// build still sees every override.
/// </summary>
internal static class HookTable
{
    internal const DynamicallyAccessedMemberTypes HookMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For([DynamicallyAccessedMembers(HookMembers)] Type type)
    {
        if (!Cache.TryGetValue(type, out var mask))
        {
            mask = Compute(type);
            Cache.TryAdd(type, mask);
        }
        return mask;
    }

    private static HookMask Compute([DynamicallyAccessedMembers(HookMembers)] Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.onTick)))
        {
            mask |= HookMask.Tick;
        }
        if (Overrides(type, nameof(Component.onLateTick)))
        {
            mask |= HookMask.LateTick;
        }
        if (Overrides(type, nameof(Component.onOverlap)))
        {
            mask |= HookMask.Overlap;
        }
        if (Overrides(type, nameof(Component.onQuit)))
        {
            mask |= HookMask.Quit;
        }
        return mask;
    }

    private static bool Overrides([DynamicallyAccessedMembers(HookMembers)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(name, flags);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
