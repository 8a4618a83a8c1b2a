/*
 * Reads the references recorded in each built assembly and fails when a forbidden one is listed; a
 * project reference whose types go unused leaves no such record.
 */
using System.Reflection;

namespace Skellwing.Game.Tests.Core;

public sealed class LayeringTests
{
    [Theory]
    [InlineData("Skellwing.Engine", "Skellwing.Game")]
    [InlineData("Skellwing.Engine", "Raylib-cs")]
    [InlineData("Skellwing.Game", "Raylib-cs")]
    [InlineData("Skellwing.Game", "Skellwing.Engine.Raylib")]
    public void Dependencies_point_one_way(string assembly, string forbidden)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(forbidden, references);
    }
}
