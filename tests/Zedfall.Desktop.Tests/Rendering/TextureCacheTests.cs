/*
 * Checks that TextureCache uploads a texture object once, remembers refusals and releases what it
 * uploaded. Cache builds it with fake upload and release callbacks that write to two lists, which
 * the tests read afterwards.
 */
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Tests.Rendering;

public class TextureCacheTests
{
    /// <summary>
    /// Holds the name from each upload attempt, refused ones included; its length also serves as
    /// the next handle.
    /// </summary>
    private readonly List<string> _uploads = new();
    private readonly List<int> _released = new();

    /// <summary>
    /// Handles count up from 1 in upload order, and null stands for a refused upload.
    /// </summary>
    private TextureCache<int> Cache(Func<Texture, bool>? accepts = null) => new(
        texture =>
        {
            _uploads.Add(texture.Name);
            return accepts is null || accepts(texture) ? _uploads.Count : null;
        },
        _released.Add);

    private static Texture Pixels(string name) => new(name, 2, 2, new byte[16]);

    [Fact]
    public void Each_texture_object_is_uploaded_once_however_often_it_is_drawn()
    {
        using var cache = Cache();
        var brick = Pixels("Brick");
        var grass = Pixels("Grass");
        // Another object of the same name is another texture.
        var otherBrick = Pixels("Brick");

        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal(1, cache.Get(brick));
            Assert.Equal(2, cache.Get(grass));
            Assert.Equal(3, cache.Get(otherBrick));
        }
        Assert.Equal(["Brick", "Grass", "Brick"], _uploads);

        cache.Dispose();
        // Sorted first, so the order of release is left open.
        Assert.Equal([1, 2, 3], _released.Order());
    }

    [Fact]
    public void No_texture_a_name_only_texture_and_a_refused_upload_draw_plain_and_are_not_retried()
    {
        using var cache = Cache(accepts: t => t.Name != "Broken");
        var broken = Pixels("Broken");

        Assert.Null(cache.Get(null));
        Assert.Null(cache.Get(new Texture("Known by name")));
        Assert.Null(cache.Get(broken));
        // The second request must be answered from the remembered refusal, which is why the upload
        // list below has one entry.
        Assert.Null(cache.Get(broken));

        Assert.Equal(["Broken"], _uploads);
        cache.Dispose();
        Assert.Empty(_released);
    }
}
