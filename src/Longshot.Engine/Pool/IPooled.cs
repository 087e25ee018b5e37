namespace Longshot.Engine.Pool;

/// <summary>
/// A component on a pooled object that wants to hear when the object is taken from or returned
/// to the <see cref="ObjectPool"/>. Every such component in the object's tree is told, inactive
/// ones included.
/// </summary>
public interface IPooled
{
    /// <summary>The object was just placed and switched on by a spawn.</summary>
    void OnTakenFromPool() { }

    /// <summary>The object is going back to the pool; it is still in place and switched on.</summary>
    void OnReturnedToPool() { }
}
