/*
 * Walks one camera through its aspect's life: derived from half of a 1280x720 screen, fixed by
 * hand, then derived again after a reset, with the projection matrix checked at each stage.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Rendering;

/// <summary>A camera's aspect: its screen rectangle's until set, kept while set, the rectangle's again after a reset.</summary>
public class CameraAspectTests
{
    [Fact]
    public void A_set_aspect_holds_until_reset_and_bad_values_are_refused()
    {
        using var host = new HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        Camera camera = null!;
        // Half of 1280 is 640 pixels at the full height of 720, so the derived aspect is 640/720,
        // about 0.889.
        host.Build(() => camera = new GameObject("Eye").AddComponent<Camera>(c => c.Rect = new ViewportRect(0f, 0f, 0.5f, 1f)));
        Assert.Equal(640f / 720f, camera.Aspect, 4);
        var flat = camera.ProjectionMatrix;

        camera.Aspect = 1.6f;
        // NaN and zero must leave the 1.6 set just before in place.
        camera.Aspect = float.NaN;
        camera.Aspect = 0f;
        Assert.Equal(1.6f, camera.Aspect);
        Assert.True(camera.AspectSet);
        Assert.NotEqual(flat, camera.ProjectionMatrix);

        camera.ResetAspect();
        Assert.False(camera.AspectSet);
        Assert.Equal(640f / 720f, camera.Aspect, 4);
        Assert.Equal(flat, camera.ProjectionMatrix);
    }
}
