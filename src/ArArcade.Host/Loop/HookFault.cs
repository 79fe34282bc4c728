namespace ArArcade.Host.Loop;

/// <summary>An exception thrown by a hook, caught by the loop so that the frame goes on.</summary>
public sealed record HookFault(string Scene, string ObjectName, string ComponentName, string Hook, Exception Exception)
{
    public override string ToString() =>
        $"Error in scene '{Scene}', object '{ObjectName}', component {ComponentName}, {Hook}: {Exception.GetType().Name}: {Exception.Message}";
}
