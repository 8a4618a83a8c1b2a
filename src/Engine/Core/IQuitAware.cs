namespace Skellwing.Engine;

/// <summary>An engine system with work to finish before the application ends, such as a file written from
/// another thread that must be flushed. The world calls it when it quits, after the components' own hook.</summary>
public interface IQuitAware
{
    void OnApplicationQuit();
}
