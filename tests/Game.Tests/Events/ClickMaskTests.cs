/*
 * Moves the mouse over a button and checks which button counts the click when AlphaButtonClickMask
 * sits on its image. The static constructor registers the "test-halo" sprite before any test runs,
 * and the tests refer to it by name. The first test lays the masked picture over a full-screen
 * button, so a click the mask refuses is counted below instead of being lost. The second leaves
 * the image without a sprite and expects a logged line and an ordinary hit.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

/// <summary>A button's see-through parts let the pointer through to what lies beneath.</summary>
public class ClickMaskTests
{
    static ClickMaskTests()
    {
        // An opaque core, a faint halo of alpha 0.2 round it, and nothing in the corners.
        SpriteLibrary.Register("test-halo", (d, r, c) =>
        {
            // On the 200 x 200 picture the core reaches 60 from the centre and the halo 100. An
            // offset of (80, 0) is therefore in the halo, while (90, 90) lies about 127 away and
            // is unpainted.
            d.FillRing(r.Center, r.Width * 0.3f, r.Width * 0.5f, 0, 360, c with { A = 0.2f * c.A });
            d.FillCircle(r.Center, r.Width * 0.3f, c);
        });
    }

    [Theory]
    [InlineData(0, 0, "Picture")]
    [InlineData(80, 0, "Picture")]
    [InlineData(0, -90, "Picture")]
    [InlineData(-95, -95, "Under")]
    [InlineData(90, 90, "Under")]
    public void A_click_on_the_centred_picture_hits_it_where_it_is_painted_even_faintly_and_passes_through_elsewhere(float dx, float dy, string clicked)
    {
        using var d = new Driver();
        var canvas = UiBuilder.Canvas(d.Runtime, "Canvas");
        var under = UiBuilder.Button(canvas.Owner, "Under", new Vector2(0, 0), new Vector2(1280, 720), "");
        var picture = UiBuilder.Button(canvas.Owner, "Picture", new Vector2(540, 260), new Vector2(200, 200), "");
        var image = picture.Owner.GetComponent<Image>()!;
        image.Sprite = "test-halo";
        image.Roundness = 0f;
        picture.Owner.AddComponent<AlphaButtonClickMask>();
        d.Frame();
        Assert.Equal(new Vector2(0.5f, 0.5f), RectTransform.Of(picture.Owner).Pivot);

        // (640, 360) is the centre of the picture, 540 + 100 by 260 + 100, so the offsets count
        // from there.
        d.MoveMouse(new Vector2(640 + dx, 360 + dy)).Frame().HoldMouse(0).Frame().ReleaseMouse(0).Frame();

        Assert.Equal((clicked == "Picture" ? 1 : 0, clicked == "Under" ? 1 : 0), (picture.Clicks, under.Clicks));
    }

    [Fact]
    public void A_mask_on_an_image_without_a_painted_picture_says_so_and_lets_every_click_hit()
    {
        using var d = new Driver();
        var canvas = UiBuilder.Canvas(d.Runtime, "Canvas");
        var picture = UiBuilder.Button(canvas.Owner, "Picture", new Vector2(540, 260), new Vector2(200, 200), "");
        picture.Owner.AddComponent<AlphaButtonClickMask>();
        d.Frame();

        // Five pixels in from the top left corner, where a round picture would have let the click
        // through.
        d.MoveMouse(new Vector2(545, 265)).Frame().HoldMouse(0).Frame().ReleaseMouse(0).Frame();

        Assert.Equal(1, picture.Clicks);
        Assert.Single(d.Log.Lines, l => l.Text.Contains(AlphaButtonClickMask.UnreadablePicture));
    }
}
