using Skellwing.Engine;

namespace Veltrane;

/// <summary>A diagnostic object with no analytics role: its lines in the debug log show that the singleton base
/// made it once and that the caller reached it.</summary>
public sealed class GAController : Singleton<GAController>
{
    private readonly World _world = World.Current;

    public override void Initialize() => _world.Log.Info("override method called");

    public void test() => _world.Log.Info("singleton test !!!!!");
}
