namespace Tinwake.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger contacts of colliders on their object
/// (or on colliders of the rigid body on their object). Both sides of a contact are told.
/// </summary>
public interface ITriggerListener
{
    /// <summary>A contact with <paramref name="other"/> began in this physics step.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The contact with <paramref name="other"/> goes on (once per physics step).</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>The contact with <paramref name="other"/> ended (it moved away, was disabled or changed layer).</summary>
    void OnTriggerExit(Collider other) { }
}
