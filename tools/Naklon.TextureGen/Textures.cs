namespace Naklon.TextureGen;

/// <summary>The textures, each a function of its place on the unit square; every one of them tiles.</summary>
public static class Textures
{
    public static IEnumerable<(string Name, Picture Picture)> All()
    {
        yield return ("clouds.png", Picture.Of(512, 512, Clouds));
        yield return ("ball.png", Picture.Of(256, 128, Ball));
        yield return ("stripes.png", Picture.Of(64, 64, Stripes));
        yield return ("wind.png", Picture.Of(128, 256, Wind));
        yield return ("blob.png", Picture.Of(128, 128, Blob));
        yield return ("tiles.png", Picture.Of(256, 256, Tiles));
        yield return ("cloth.png", Picture.Of(128, 128, Cloth));
        yield return ("metal.png", Picture.Of(128, 128, Metal));
    }

    static float Smoothstep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Fract(float x) => x - MathF.Floor(x);

    /// <summary>White cumulus on transparent: fractal noise cut off softly, thinner at the edges of each puff.</summary>
    static (float, float, float, float) Clouds(float u, float v)
    {
        float n = Noise.Fractal(u, v, 4, 6, 11);
        float a = Smoothstep(0.50f, 0.72f, n);
        float shade = 0.86f + 0.14f * Smoothstep(0.5f, 0.8f, n);
        return (shade, shade, Math.Min(1f, shade + 0.04f), a);
    }

    /// <summary>
    /// The ball's skin over longitude (u) and latitude (v): an ivory half and a red half split along a meridian, with a
    /// dark seam and a band round the red half, so it shows turning about any axis.
    /// </summary>
    static (float, float, float, float) Ball(float u, float v)
    {
        bool red = u >= 0.5f;
        var (r, g, b) = red ? (0.80f, 0.12f, 0.10f) : (0.96f, 0.93f, 0.86f);
        float seam = Math.Min(MathF.Abs(u - 0.5f), Math.Min(u, 1f - u));
        float band = MathF.Abs(v - 0.5f);
        if (red && band < 0.06f) (r, g, b) = (0.98f, 0.85f, 0.20f);
        float dark = 1f - 0.75f * (1f - Smoothstep(0.004f, 0.012f, seam));
        return (r * dark, g * dark, b * dark, 1f);
    }

    /// <summary>Yellow and black warning stripes at 45°, two of each across.</summary>
    static (float, float, float, float) Stripes(float u, float v)
    {
        float s = Fract((u + v) * 2f);
        float yellow = Smoothstep(0.46f, 0.50f, s) * (1f - Smoothstep(0.96f, 1f, s));
        float wear = 0.9f + 0.1f * Noise.Value(u, v, 8, 5);
        return ((0.10f + 0.85f * yellow) * wear, (0.09f + 0.66f * yellow) * wear, (0.08f + 0.02f * yellow) * wear, 1f);
    }

    /// <summary>Pale streaks running along v on transparent, in staggered lanes, for a wind zone's scrolling floor.</summary>
    static (float, float, float, float) Wind(float u, float v)
    {
        const int lanes = 8;
        float lane = u * lanes;
        int index = (int)MathF.Floor(lane);
        float across = Fract(lane);
        float phase = Noise.Value((index + 0.5f) / lanes, 0.5f, lanes, 3) * 3f;
        float along = Fract(v * 2f + phase);
        float dash = Smoothstep(0f, 0.15f, along) * (1f - Smoothstep(0.35f, 0.6f, along));
        float profile = 1f - Smoothstep(0.08f, 0.28f, MathF.Abs(across - 0.5f));
        return (1f, 1f, 1f, dash * profile);
    }

    /// <summary>A soft dark disc fading out to its edge: the shadow under a ball where no shadow map is drawn.</summary>
    static (float, float, float, float) Blob(float u, float v)
    {
        float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        float a = 1f - Smoothstep(0.25f, 1f, r);
        return (0f, 0f, 0f, a * a * 0.85f);
    }

    /// <summary>Four by four stone tiles, each a slightly different grey, with mottling and recessed grout.</summary>
    static (float, float, float, float) Tiles(float u, float v)
    {
        const int n = 4;
        float x = Fract(u * n), y = Fract(v * n);
        int tx = (int)MathF.Floor(u * n), ty = (int)MathF.Floor(v * n);
        float tone = 0.82f + 0.18f * Noise.Value((tx + 0.5f) / n, (ty + 0.5f) / n, n, 21);
        float mottle = 0.85f + 0.15f * Noise.Fractal(u, v, 8, 4, 22);
        float edge = Math.Min(Math.Min(x, 1f - x), Math.Min(y, 1f - y));
        float grout = Smoothstep(0.015f, 0.04f, edge);
        float g = tone * mottle * (0.45f + 0.55f * grout);
        return (g * 0.93f, g * 0.90f, g * 0.86f, 1f);
    }

    /// <summary>A gingham cloth in white and grey (the material tints the grey): two crossing sets of bands, with a fine weave.</summary>
    static (float, float, float, float) Cloth(float u, float v)
    {
        float a = Fract(u * 4f) < 0.5f ? 1f : 0f, b = Fract(v * 4f) < 0.5f ? 1f : 0f;
        float band = (a + b) * 0.5f;
        float weave = 0.92f + 0.08f * MathF.Abs(MathF.Sin(u * MathF.PI * 128f) * MathF.Sin(v * MathF.PI * 128f));
        float g = (1f - 0.55f * band) * weave;
        return (g, g, g, 1f);
    }

    /// <summary>Brushed metal: fine light and dark streaks along u.</summary>
    static (float, float, float, float) Metal(float u, float v)
    {
        float streak = Noise.Fractal(0.37f, v, 32, 3, 31);
        float fine = Noise.Value(u, v, 64, 32);
        float g = 0.72f + 0.18f * streak + 0.1f * fine;
        return (g, g, Math.Min(1f, g * 1.03f), 1f);
    }
}
