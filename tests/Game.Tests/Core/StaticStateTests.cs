using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skellwing.Game.Tests.Core;

/// <summary>
/// The world owns the game's state; nothing else may hold any. A static field that can be assigned, or a static
/// collection that can be filled, would carry state from one world to the next and between worlds that run side
/// by side. Constants and read-only fields of values that never change are fine.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>The only static fields that may change while the game runs, and why that is harmless.</summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["Skellwing.Engine.World._current"] = "the current world, one per thread",
        ["Skellwing.Engine.HookMaskCache.Cache"] = "which hooks a component type overrides, found once per type",
        ["Skellwing.Engine.DelayedCalls.Operations"] = "the operation a type has under a name, found once per pair",
        ["Skellwing.Engine.Animation.EventReceiver.WithArgument"] = "the animation-event operation a type has for an argument, found once",
    };

    public static TheoryData<string> Assemblies() => new("Skellwing.Engine", "Skellwing.Game");

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_static_field_holds_state_that_could_change(string assembly)
    {
        var offenders = Assembly.Load(assembly).GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsFillable(f.FieldType)))
            .Select(f => f.DeclaringType!.FullName + "." + f.Name)
            .Where(name => !Allowed.ContainsKey(name))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(offenders.Count == 0, "static state outside the world:\n" + string.Join("\n", offenders));
    }

    /// <summary>Arrays and collections that can be written, as the field declares them.</summary>
    private static bool IsFillable(Type type) =>
        type.IsArray || (typeof(ICollection).IsAssignableFrom(type) && !type.Namespace!.StartsWith("System.Collections.Frozen", StringComparison.Ordinal)
                         && !type.Namespace.StartsWith("System.Collections.Immutable", StringComparison.Ordinal));
}
