namespace Skellwing.Engine.Physics;

/// <summary>
/// Heard by every component on both objects of a trigger contact (and on the object of the rigid body
/// when a collider sits on a child), once when the contact begins. Switched-off components hear it too,
/// as the game's behaviours were written to expect.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Heard once when a trigger contact ends because the two shapes came apart. A contact that ends
/// because one side was switched off, deactivated or destroyed ends silently.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
