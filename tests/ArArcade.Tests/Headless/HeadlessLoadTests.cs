/*
 * Loads a scene whose only script throws from its creation hook, and checks that Load itself
 * throws and that the fault names the object, so a broken scene cannot pass for a loaded one.
 */
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Headless;

public class HeadlessLoadTests
{
    [Fact]
    public void A_fault_in_a_creation_hook_during_a_load_fails_the_load()
    {
        var session = new PlaySession(new SceneCatalogue().Add("Broken", b => b.Object("Bad").AddComponent<ThrowsOnCreate>()));
        var ex = Assert.Throws<HookFaultException>(() => session.Load("Broken"));
        Assert.Equal("Bad", ex.Fault.ObjectName);
    }

    private sealed class ThrowsOnCreate : ScriptComponent
    {
        protected override void OnCreated() => throw new InvalidOperationException("broken on purpose");
    }
}
