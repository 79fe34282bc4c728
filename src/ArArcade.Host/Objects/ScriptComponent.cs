/*
 * Forwards the calls of app behaviours to the runtime that owns their object. Services are looked
 * up through Host on each use, so the component stores none of them. The component lookups at the
 * end go straight to the owning object and need no runtime.
 */
using System.Numerics;
using ArArcade.Host.Input;
using ArArcade.Host.Localization;
using ArArcade.Host.Loop;
using ArArcade.Host.Physics;
using ArArcade.Host.Platform;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Objects;

/// <summary>
/// A unit of app logic. Gives the app's behaviours the host services they call on, all resolved
/// through the runtime that owns the object.
/// </summary>
public abstract class ScriptComponent : Component
{
    /// <summary>
    /// Throws in constructors and field initialisers, since the owner is attached only by
    /// AddComponent, and on template components, whose runtime is null. The message copes with a
    /// missing owner by printing "?" for its name.
    /// </summary>
    private Runtime Host => Runtime ?? throw new InvalidOperationException($"{this} is not in a running scene.");

    protected FrameClock Time => Host.Time;
    protected InputState Input => Host.Input;
    protected HostRandom Random => Host.Random;
    protected PhysicsQueries Physics => Host.Physics.Queries;
    protected ScreenService Screen => Host.Screen;
    protected AppServices Application => Host.Services;
    protected Camera? MainCamera => Host.MainCamera;
    protected LocalizationSystem Localization => Host.Localization;

    protected void Log(string message) => Host.Log.Write(message);

    protected SceneObject Instantiate(SceneObject original) => Host.Instantiate(original);

    protected SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Host.Instantiate(original, position, rotation);

    protected SceneObject Instantiate(SceneObject original, Transform parent) => Host.Instantiate(original, parent);

    protected SceneObject Instantiate(ObjectTemplate template) => Host.Instantiate(template.Root);

    protected SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        Host.Instantiate(template.Root, position, rotation);

    protected SceneObject Instantiate(ObjectTemplate template, Transform parent) => Host.Instantiate(template.Root, parent);

    /// <summary>
    /// A null target returns before Host is touched, so it does nothing even outside a running
    /// scene.
    /// </summary>
    protected void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is not null) Host.Destroy(target, delaySeconds);
    }

    protected void Destroy(Component? target)
    {
        if (target is not null) Host.DestroyComponent(target);
    }

    protected void KeepAliveAcrossLoads(SceneObject target) => Host.Scenes.KeepAlive(target);

    protected SceneObject? FindWithTag(string tag) => Host.FindWithTag(tag);

    protected void FindAllWithTag(string tag, List<SceneObject> results) => Host.FindAllWithTag(tag, results);

    protected T? FindComponent<T>() where T : class => Host.FindComponent<T>();

    /// <summary>
    /// The routine is started with this component as owner, the same key StopAllRoutines passes.
    /// </summary>
    protected TimedRoutine StartRoutine(IEnumerator<Wait> routine) => Host.Routines.Start(this, routine);

    protected void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    protected void StopAllRoutines() => Host.Routines.StopAll(this);

    protected T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Inactive objects are left out, so this returns null when the own object is inactive, even if
    /// it holds a match itself. GetComponent ignores activity.
    /// </summary>
    protected T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();
}
