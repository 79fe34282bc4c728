/*
 * Builds one-scene play sessions for physics tests. Load registers the callback as the catalogue's
 * only scene and loads it at once, and within that callback the other helpers add objects with a
 * collider and, when asked, a rigid body. Body and Probe serve both the callback and the test that
 * later looks an object up.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Physics;

/// <summary>Tiny scenes for the physics tests, built as a game scene would be.</summary>
internal static class PhysicsScenes
{
    public static PlaySession Load(Action<SceneBuilder> build, int seed = 0)
    {
        var catalogue = new SceneCatalogue().Add("Physics", build);
        return new PlaySession(catalogue, seed).Load("Physics");
    }

    public static SceneObject Sphere(SceneBuilder b, string name, Vector3 position, float radius, bool body = true, SceneObject? parent = null)
    {
        SceneObject o = b.Object(name, parent);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        if (body) o.AddComponent<RigidBody>();
        return o;
    }

    public static SceneObject Box(SceneBuilder b, string name, Vector3 position, Vector3 size, bool body = false, SceneObject? parent = null)
    {
        SceneObject o = b.Object(name, parent);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        if (body) o.AddComponent<RigidBody>();
        return o;
    }

    /// <summary>
    /// One metre thick and centred at y = -0.5, so the top lies at y = 0 and a ball of radius 0.1
    /// rests at y = 0.1.
    /// </summary>
    public static SceneObject Floor(SceneBuilder b) => Box(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    public static SceneObject Camera(SceneBuilder b, Vector3 position, Vector3 lookAt)
    {
        SceneObject o = b.Object("Main Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        o.AddComponent<Camera>();
        return o;
    }

    public static RigidBody Body(this SceneObject o) => o.GetComponent<RigidBody>()!;
    /// <summary>
    /// Adds a probe on the first call and returns that same one afterwards, so calling it during
    /// the build lets a test read what was recorded from the start.
    /// </summary>
    public static PhysicsProbe Probe(this SceneObject o) => o.GetComponent<PhysicsProbe>() ?? o.AddComponent<PhysicsProbe>();
}
