namespace Naklon.TextureGen;

/// <summary>A picture of RGBA values 0..1, made pixel by pixel from a function of its place (0..1 each way).</summary>
public sealed class Picture(int width, int height)
{
    readonly (float R, float G, float B, float A)[] pixels = new (float, float, float, float)[width * height];

    public int Width => width;
    public int Height => height;

    public (float R, float G, float B, float A) this[int x, int y]
    {
        get => pixels[y * width + x];
        set => pixels[y * width + x] = value;
    }

    public static Picture Of(int width, int height, Func<float, float, (float R, float G, float B, float A)> colour)
    {
        var p = new Picture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                p[x, y] = colour((x + 0.5f) / width, (y + 0.5f) / height);
        return p;
    }
}
