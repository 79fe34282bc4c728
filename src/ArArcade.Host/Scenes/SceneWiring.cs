using System.Reflection;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Scenes;

/// <summary>
/// Sets a component's scene-set fields by name, as scene data does. A misspelt name or a value of the
/// wrong type is recorded and reported when the scene finishes loading (or thrown outside a load).
/// </summary>
public static class SceneWiring
{
    [ThreadStatic] private static List<string>? _errors;

    public static T Set<T>(this T component, string field, object? value) where T : Component
    {
        FieldInfo? info = FindField(component.GetType(), field);
        string where = $"object '{component.SceneObject?.Name ?? "?"}', component {component.GetType().Name}";
        if (info is null)
        {
            Fail($"{where}: no field '{field}' to set.");
            return component;
        }
        if (value is not null && !info.FieldType.IsInstanceOfType(value))
        {
            object? converted = TryConvert(value, info.FieldType);
            if (converted is null)
            {
                Fail($"{where}: field '{field}' is a {info.FieldType.Name}; a {value.GetType().Name} cannot be set.");
                return component;
            }
            value = converted;
        }
        info.SetValue(component, value);
        return component;
    }

    /// <summary>Wires a scene event field to a listener's operation by name.</summary>
    public static T Wire<T>(this T component, string eventField, Component listener, string operation) where T : Component
    {
        FieldInfo? info = FindField(component.GetType(), eventField);
        if (info is null || info.FieldType != typeof(SceneEvent))
        {
            Fail($"object '{component.SceneObject?.Name}', component {component.GetType().Name}: no scene event '{eventField}'.");
            return component;
        }
        var sceneEvent = (SceneEvent?)info.GetValue(component);
        if (sceneEvent is null)
        {
            sceneEvent = new SceneEvent();
            info.SetValue(component, sceneEvent);
        }
        try
        {
            sceneEvent.AddListener(listener, operation);
        }
        catch (ArgumentException ex)
        {
            Fail($"object '{component.SceneObject?.Name}', component {component.GetType().Name}, event '{eventField}': {ex.Message}");
        }
        return component;
    }

    public static object? Get(Component component, string field) => FindField(component.GetType(), field)?.GetValue(component);

    /// <summary>
    /// Sends what goes wrong to the load in progress until <see cref="EndCollecting"/>, handing back what was
    /// collecting before, so that a load started inside a builder leaves the outer one collecting when it ends.
    /// The wiring calls carry no scene (a template's detached objects belong to no runtime), so the load in
    /// progress is the thread's.
    /// </summary>
    internal static List<string>? BeginCollecting(List<string> errors)
    {
        List<string>? outer = _errors;
        _errors = errors;
        return outer;
    }

    internal static void EndCollecting(List<string>? outer) => _errors = outer;

    internal static FieldInfo? FindField(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            FieldInfo? f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is not null) return f;
        }
        return null;
    }

    private static object? TryConvert(object value, Type target)
    {
        if (target == typeof(float) && value is int or double) return Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
        if (target == typeof(double) && value is int or float) return Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        if (target.IsEnum && value is int i) return Enum.ToObject(target, i);
        if (target == typeof(Transform) && value is SceneObject so) return so.Transform;
        if (typeof(Component).IsAssignableFrom(target) && value is SceneObject owner)
        {
            foreach (Component c in owner.Components) if (target.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    private static void Fail(string message)
    {
        if (_errors is null) throw new ArgumentException(message);
        _errors.Add(message);
    }
}
