/*
 * Builds a small scene on a canvas scaled by 2 and checks that UiDrawList turns it, after layout,
 * into commands in hierarchy order with rectangles in screen pixels.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Images_become_rectangles_sprites_and_textures_in_pixels_with_their_fill_and_clip()
    {
        using var f = new UiFixture();
        f.Host.Build(() =>
        {
            f.Canvas.GameObject.AddComponent<CanvasScaler>(s => s.ScaleFactor = 2f);
            f.Element("Plain", 0, 0, 10, 10).AddComponent<Image>(i => i.Color = Color.Red);
            f.Element("Bar", 0, 20, 100, 10).AddComponent<Image>(i =>
            {
                i.Sprite = new Sprite("bar.png", new Vector4(2, 2, 2, 2));
                i.Type = ImageType.Filled;
                i.FillAmount = 0.25f;
            });
            var view = f.Element("View", 0, 40, 50, 50);
            view.AddComponent<RectMask>();
            f.Element("Picture", 0, 0, 80, 80, view).AddComponent<RawImage>(r => r.TexturePath = "photo.png");
            // Alpha 0 on the group hides Ghost below it, which is why only three commands come
            // out.
            var hidden = f.Element("Hidden", 0, 0, 10, 10);
            hidden.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
            f.Element("Ghost", 0, 0, 10, 10, hidden).AddComponent<Image>();
        });
        f.Layout();
        var commands = new List<UiDrawCommand>();
        UiDrawList.Build(f.Canvas, commands);
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.Sprite, UiDrawKind.Texture], commands.Select(c => c.Kind));
        Assert.Equal(new UiRect(0, 0, 20, 20), commands[0].Rect);
        // Bar is 100×10 at (0, 20), so 200×20 at (0, 40) in pixels; a fill of 0.25 leaves 50 of
        // the 200.
        Assert.Equal(new UiRect(0, 40, 50, 20), commands[1].Rect);
        Assert.Equal(new UiRect(0, 80, 160, 160), commands[2].Rect);
        // The picture keeps its full 160×160; the mask only adds View's 50×50, doubled, as the
        // clip.
        Assert.Equal(new UiRect(0, 80, 100, 100), commands[2].Clip);
        Assert.Null(commands[0].Clip);
    }
}
