/*
 * Follows Runtime.MainCamera while cameras are hidden, disabled, shown again and destroyed, each
 * step building on the state the previous one left.
 */
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;

namespace ArArcade.Tests.Loop;

public class MainCameraTests
{
    [Fact]
    public void The_main_camera_is_the_first_enabled_main_camera_on_an_active_object()
    {
        Camera first = null!, second = null!;
        SceneObject firstObject = null!;
        var session = TestScenes.With(b =>
        {
            // Created first but not marked as main, so it must be passed over even when no other
            // camera qualifies.
            b.Object("Overlay").AddComponent<Camera>().IsMain = false;
            firstObject = b.Object("Phone");
            first = firstObject.AddComponent<Camera>();
            second = b.Object("Spare").AddComponent<Camera>();
        });
        Assert.Same(first, session.Runtime.MainCamera);

        firstObject.SetActive(false);
        Assert.Same(second, session.Runtime.MainCamera);

        second.Enabled = false;
        Assert.Null(session.Runtime.MainCamera);

        // Showing the object again restores its first place; the order does not depend on which
        // became active last.
        firstObject.SetActive(true);
        Assert.Same(first, session.Runtime.MainCamera);

        session.Runtime.DestroyImmediate(firstObject);
        second.Enabled = true;
        Assert.Same(second, session.Runtime.MainCamera);
    }
}
