/*
 * Follows pictures through the Darkroom: Order hands out a sprite at once, DevelopNext or
 * DevelopAll has an open studio photograph the model, and WhenDeveloped calls back when the sprite
 * is filled. The Darkroom is static, so studios and orders outlive a test unless Dispose clears
 * them. PaintingStudio stands in for a real renderer with plain red photos whose size the test
 * chooses.
 */
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Tests.Pictures;

/// <summary>Pictures ordered from a studio: handed out at once, filled in when developed, waited for by what reads them.</summary>
public sealed class DarkroomTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<IPictureStudio> _opened = new();

    /// <summary>Leaves no studio open and no order waiting for the tests after these.</summary>
    public void Dispose()
    {
        // The order matters: the test's own studios are closed first, then a fresh one develops
        // whatever is still queued, and the host goes last because developing an order can create
        // game objects.
        foreach (var studio in _opened) Darkroom.Close(studio);
        var drain = new PaintingStudio(8);
        Darkroom.Open(drain);
        Darkroom.DevelopAll();
        Darkroom.Close(drain);
        _host.Dispose();
    }

    private PaintingStudio Studio(int size)
    {
        var studio = new PaintingStudio(size);
        _opened.Add(studio);
        return studio;
    }

    [Fact]
    public void An_order_is_filled_in_place_once_developed_and_its_model_is_gone()
    {
        Darkroom.Open(Studio(8));
        GameObject? model = null;
        var picture = Darkroom.Order("Picture of a box", 8, () =>
        {
            model = new GameObject("Box");
            return (model, Shot("Picture of a box"));
        });
        // The sprite exists already but its first byte is 0, so finding Red there later shows that
        // it was developed.
        Assert.Equal(0, picture.texture.Pixels[0]);
        var waited = new List<Sprite>();
        Darkroom.WhenDeveloped(picture, waited.Add);
        Assert.Empty(waited);
        // Ordering does not run the delegate; the model is built when its turn comes to be
        // photographed.
        Assert.Null(model);

        // Taken before developing, so that the later comparison shows the pixel change also raised
        // the version.
        int version = picture.texture.version;
        Assert.True(Darkroom.DevelopNext());

        Assert.Equal(0, Darkroom.Pending);
        Assert.Equal(PaintingStudio.Red, picture.texture.Pixels[0]);
        Assert.True(picture.texture.version > version, "the texture is not marked for upload again");
        Assert.False(model.IsAlive());
        Assert.Equal([picture], waited);
        // With the queue empty there is nothing to develop, and the result is false.
        Assert.False(Darkroom.DevelopNext());

        // A picture that is there already (or was never ordered) is handed over at once.
        Darkroom.WhenDeveloped(picture, waited.Add);
        Assert.Equal(2, waited.Count);
    }

    [Fact]
    public void Without_its_studio_an_order_waits_and_the_next_studio_develops_it()
    {
        var first = Studio(8);
        var second = Studio(8);
        Darkroom.Open(first);
        Darkroom.Open(second);
        Darkroom.Close(first);
        // Two studios were open, so closing the first leaves the Darkroom open.
        Assert.True(Darkroom.IsOpen);
        Darkroom.Close(second);
        var picture = Darkroom.Order("Picture of a box", 8, () => (new GameObject("Box"), Shot("Picture of a box")));
        // False here means no studio is open, not that nothing is queued: the order still counts
        // as pending.
        Assert.False(Darkroom.DevelopNext());
        Assert.Equal(1, Darkroom.Pending);

        Darkroom.Open(second);
        Darkroom.DevelopAll();
        Assert.Equal(0, Darkroom.Pending);
        Assert.Equal(PaintingStudio.Red, picture.texture.Pixels[0]);
    }

    [Fact]
    public void A_photo_that_fails_is_logged_and_leaves_the_queue()
    {
        // The studio delivers 4×4 photos for an order of 8, which makes developing fail.
        Darkroom.Open(Studio(4));
        var picture = Darkroom.Order("Picture of a box", 8, () => (new GameObject("Box"), Shot("Picture of a box")));
        var waited = new List<Sprite>();
        Darkroom.WhenDeveloped(picture, waited.Add);

        // A failed order still counts as handled: the result is true, the queue moves on and the
        // waiting callback gets its sprite, so nothing waits for ever.
        Assert.True(Darkroom.DevelopNext());

        Assert.Equal(0, Darkroom.Pending);
        Assert.Contains(_host.Log.Errors, e => e.Text.Contains("Picture of a box", StringComparison.Ordinal) && e.Text.Contains("4×4", StringComparison.Ordinal));
        Assert.Equal([picture], waited);
    }

    private static PictureShot Shot(string name) =>
        new(name, 8, 8, Vector3.One, Vector3.Zero, 30f, PictureFraming.Layer, -Vector3.UnitY, Color.white, Color.gray, Color.black);

    /// <summary>A studio whose photos are plain red, of a fixed size.</summary>
    private sealed class PaintingStudio(int size) : IPictureStudio
    {
        public const byte Red = 200;

        public Texture2D Photograph(PictureShot shot)
        {
            var photo = new Texture2D(size, size, shot.Name);
            // Pixels holds four bytes per pixel. Red goes into the first and full opacity into the
            // fourth, which is why the tests compare Pixels[0] with Red.
            for (int i = 0; i < photo.Pixels.Length; i += 4) (photo.Pixels[i], photo.Pixels[i + 3]) = (Red, 255);
            return photo;
        }
    }
}
