using ArArcade.Host.Objects;

namespace ArArcade.Host.Ar;

/// <summary>
/// A scene that brings its own surroundings (the interior's flat) puts them in place of the simulated
/// room while this component is enabled: the window draws this room, its lights and start pose instead.
/// The room chosen for the phone is kept and comes back when the scene is left.
/// </summary>
public sealed class SceneRoom : Component
{
    public SceneRoom(SimulatedRoom room) => Room = room;

    public SimulatedRoom Room { get; }

    protected override void OnEnabled() => Runtime?.ArSession.UseSceneRoom(this);

    protected override void OnDisabled() => Runtime?.ArSession.LeaveSceneRoom(this);
}
