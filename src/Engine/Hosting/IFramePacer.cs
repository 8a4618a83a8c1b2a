namespace Skellwing.Engine.Hosting;

/// <summary>Decides how many frames a world runs before each picture of the window: one as a rule; a replay being
/// watched runs none while it is held still and more to go fast.</summary>
public interface IFramePacer
{
    /// <summary>Called before each picture, once the host has put the real input in place and before any frame reads
    /// it: the frames to run before the picture; below 0 ends the run.</summary>
    int FramesBeforePicture(World world);
}
