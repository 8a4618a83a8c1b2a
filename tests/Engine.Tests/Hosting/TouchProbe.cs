/*
 * Samples the world's input once per Update and appends a line to each list, so a test can step a
 * world and compare the whole history afterwards.
 */
namespace Skellwing.Engine.Tests.Hosting;

/// <summary>Writes down what the game sees of the first touch each frame: "frame:phase@x,y".</summary>
internal sealed class TouchProbe : Component
{
    public readonly List<string> Seen = new();
    public readonly List<string> Keys = new();

    public static TouchProbe On(World world) => new GameObject(world, "probe").AddComponent<TouchProbe>();

    protected internal override void Update()
    {
        var frame = World.Time.FrameCount;
        var input = World.Input;
        if (input.TouchCount == 0) Seen.Add($"{frame}:none");
        else
        {
            var t = input.GetTouch(0);
            Seen.Add($"{frame}:{t.Phase}@{t.Position.X:0.##},{t.Position.Y:0.##}");
        }
        // The parts are joined without a separator: a frame where Space is both newly down and
        // held reads "5:downheld", an idle one "5:".
        Keys.Add($"{frame}:{(input.GetKeyDown(Key.Space) ? "down" : "")}{(input.GetKey(Key.Space) ? "held" : "")}{(input.GetKeyUp(Key.Space) ? "up" : "")}");
    }
}
