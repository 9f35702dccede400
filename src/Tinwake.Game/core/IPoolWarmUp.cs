namespace Tinwake.Game.Core;

/// <summary>
/// One-time work of a component on a pooled object (copying meshes, looking parts up, filling buffers) done when
/// the object is made at load, by <see cref="PoolWarmUp.Wake"/>, instead of the first time it is sent out.
/// </summary>
public interface IPoolWarmUp
{
    /// <summary>Does the work; called once, after the object's components woke, while it is out of play.</summary>
    void WarmUp();
}
