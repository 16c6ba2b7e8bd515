using System.Text;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Game.Content.Textures;

/// <summary>
/// The game's textures kept in one file, so a start need not paint them again. Like the sound cache it
/// carries the key of the recipes it was made from and a checksum: a file for other recipes, or a
/// damaged one, is refused (and logged) and the caller paints afresh.
/// </summary>
public sealed class TextureCache
{
    public const string FileName = "textures.bin";
    public const int KeySize = CacheFile.KeySize;

    private const int FormatVersion = 1;
    private const long LargestFile = 64L << 20; // bytes; the set is about a megabyte

    private static readonly CacheWords Words =
        new("texture cache", "painting the textures", "texture set", "the textures will be painted at every start");

    private readonly CacheFile _file;

    public TextureCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _file = new CacheFile(Path.Combine(folder, FileName), "ZFTX", FormatVersion, LargestFile, Words);
    }

    public string FilePath => _file.FilePath;

    /// <summary>The textures stored under <paramref name="key"/>, or null (with the reason logged) when there are none to trust.</summary>
    public Texture[]? TryLoad(ReadOnlySpan<byte> key)
    {
        if (_file.TryRead(key, out int bodyEnd) is not { } file)
            return null;
        if (Decode(file, _file.BodyStart, bodyEnd, out var textures) is { } problem)
        {
            _file.Refuse(problem);
            return null;
        }
        return textures;
    }

    /// <summary>Writes the textures under <paramref name="key"/>; false (logged) when the folder or disk will not have it.</summary>
    public bool TrySave(ReadOnlySpan<byte> key, IReadOnlyList<Texture> textures) =>
        _file.TryWrite(key, writer =>
        {
            writer.Write(textures.Count);
            foreach (var texture in textures)
            {
                writer.Write(texture.Name);
                writer.Write(texture.Width);
                writer.Write(texture.Height);
                writer.Write(texture.TileMetres);
            }
            foreach (var texture in textures)
                writer.Write(texture.Pixels ?? throw new ArgumentException($"Texture '{texture.Name}' has no pixels to cache.", nameof(textures)));
        });

    private static string? Decode(byte[] file, int bodyStart, int bodyEnd, out Texture[] textures)
    {
        textures = [];
        try
        {
            using var reader = new BinaryReader(new MemoryStream(file, 0, bodyEnd, writable: false), Encoding.UTF8);
            reader.BaseStream.Position = bodyStart;
            int count = reader.ReadInt32();
            // An entry takes at least 13 bytes, so a bigger count is a lie to refuse before allocating for it.
            if (count < 0 || count > bodyEnd / 13)
                return $"a texture count of {count}";
            var entries = new (string Name, int Width, int Height, float TileMetres)[count];
            for (int i = 0; i < count; i++)
            {
                entries[i] = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadSingle());
                var (name, width, height, metres) = entries[i];
                if (width < 1 || height < 1 || width > TextureRecipe.LargestSize || height > TextureRecipe.LargestSize)
                    return $"texture '{name}' is {width}x{height}";
                if (!(metres > 0f) || !float.IsFinite(metres))
                    return $"texture '{name}' covers {metres} m";
            }
            long offset = reader.BaseStream.Position;
            var decoded = new Texture[count];
            for (int i = 0; i < count; i++)
            {
                var (name, width, height, metres) = entries[i];
                int bytes = width * height * 4;
                if (offset + bytes > bodyEnd)
                    return $"texture '{name}' runs past the end";
                decoded[i] = new Texture(name, width, height, file.AsSpan((int)offset, bytes).ToArray()) { TileMetres = metres };
                offset += bytes;
            }
            if (offset != bodyEnd)
                return "data after the last texture";
            textures = decoded;
            return null;
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or IOException)
        {
            return e.Message;
        }
    }
}
