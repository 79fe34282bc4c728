using System.Reflection;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// The commands a session script may use, by name. <see cref="Discover"/> picks up every
/// <see cref="IScriptCommand"/> class of the given assemblies, so a new command is a new file.
/// </summary>
public sealed class ScriptCommandRegistry
{
    private readonly Dictionary<string, IScriptCommand> _commands = new(StringComparer.Ordinal);

    public IEnumerable<IScriptCommand> Commands => _commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal);

    /// <summary>The host's own commands.</summary>
    public static ScriptCommandRegistry CreateDefault() => new ScriptCommandRegistry().Discover(typeof(IScriptCommand).Assembly);

    /// <summary>Adds every concrete command class (with a parameterless constructor) found in the assemblies.</summary>
    public ScriptCommandRegistry Discover(params Assembly[] assemblies)
    {
        foreach (Assembly assembly in assemblies.Distinct())
        {
            foreach (Type type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.IsInterface || !typeof(IScriptCommand).IsAssignableFrom(type)) continue;
                if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null) continue;
                var command = (IScriptCommand)Activator.CreateInstance(type, nonPublic: true)!;
                if (_commands.TryGetValue(command.Name, out IScriptCommand? existing) && existing.GetType() == type) continue;
                Add(command);
            }
        }
        return this;
    }

    public ScriptCommandRegistry Add(IScriptCommand command)
    {
        if (!_commands.TryAdd(command.Name, command))
            throw new ArgumentException($"Two script commands are named '{command.Name}': {_commands[command.Name].GetType().Name} and {command.GetType().Name}.", nameof(command));
        return this;
    }

    public bool TryGet(string name, out IScriptCommand command) => _commands.TryGetValue(name, out command!);
}
