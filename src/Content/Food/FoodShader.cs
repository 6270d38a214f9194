using Munch.Engine;

namespace Munch.Content.Food;

/// <summary>
/// The food's look while it cooks. Frying pulls the picture towards the food's fried colour, keeping its light and
/// shade, and browns the rim more than the middle, the way a pan crisps edges first; boiling washes it paler and
/// softer towards the boiled colour. "_MixedFriedRange" adds to the fried amount, so a blended fried food keeps its
/// colour. The window only passes a material's floats to shaders, so the colours travel as three floats each;
/// <see cref="CreateMaterial"/> sets every one of them, because a uniform a material leaves out keeps whatever the
/// food drawn before it set.
/// </summary>
public static class FoodShader
{
    public const string Name = "Munch/Food";

    public const string FriedRange = "_FriedRange", BoiledRange = "_BoiledRange", MixedFriedRange = "_MixedFriedRange";
    public const string FriedColour = "_FriedColor", BoiledColour = "_BoiledColor";

    /// <summary>How far out, in texture pixels, the rim test looks for the clear background.</summary>
    public const float RimReach = 10f;

    public const string FragmentStage = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _FriedRange;
        uniform float _BoiledRange;
        uniform float _MixedFriedRange;
        uniform float _FriedColorR;
        uniform float _FriedColorG;
        uniform float _FriedColorB;
        uniform float _BoiledColorR;
        uniform float _BoiledColorG;
        uniform float _BoiledColorB;
        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            // How much clear background lies around this point: 0 deep inside the food, towards 1 at its rim.
            vec2 reach = 10.0 / vec2(textureSize(texture0, 0));
            float around = 0.0;
            for (int i = 0; i < 8; i++)
            {
                float a = float(i) * 0.7853982;
                around += texture(texture0, fragTexCoord + vec2(cos(a), sin(a)) * reach).a;
            }
            float rim = 1.0 - around / 8.0;

            vec3 fried = vec3(_FriedColorR, _FriedColorG, _FriedColorB);
            if (fried.r + fried.g + fried.b < 0.001) fried = vec3(0.78, 0.50, 0.20);
            vec3 boiled = vec3(_BoiledColorR, _BoiledColorG, _BoiledColorB);
            if (boiled.r + boiled.g + boiled.b < 0.001) boiled = vec3(0.96, 0.93, 0.86);

            vec3 rgb = tex.rgb;
            float light = dot(rgb, vec3(0.299, 0.587, 0.114));
            float fry = clamp(_FriedRange + _MixedFriedRange, 0.0, 1.0);
            vec3 golden = fried * (0.55 + 0.7 * light) * (1.0 - 0.45 * rim);
            rgb = mix(rgb, golden, fry * 0.85);

            float boil = clamp(_BoiledRange, 0.0, 1.0);
            vec3 soft = mix(rgb, boiled, 0.45);
            soft = mix(soft, vec3(dot(soft, vec3(0.299, 0.587, 0.114))), 0.25);
            soft = mix(soft, vec3(1.0), 0.08);
            rgb = mix(rgb, soft, boil);

            finalColor = vec4(clamp(rgb, 0.0, 1.0), tex.a) * colDiffuse;
        }
        """;

    /// <summary>Adds the food shader to the program's shaders; the scene builder calls it once.</summary>
    public static void Register() => ShaderLibrary.Register(Name, FragmentStage);

    /// <summary>A food material with its picture, its cooking colours and all three amounts at zero.</summary>
    public static Material CreateMaterial(FoodDefinition food, Texture picture)
    {
        var m = new Material(Name, food.Name) { MainTexture = picture, Transparent = true };
        SetColour(m, FriedColour, food.FriedColour);
        SetColour(m, BoiledColour, food.BoiledColour);
        m.SetFloat(FriedRange, 0f);
        m.SetFloat(BoiledRange, 0f);
        m.SetFloat(MixedFriedRange, 0f);
        return m;
    }

    private static void SetColour(Material m, string name, Color32 c)
    {
        Color colour = c;
        m.SetColor(name, colour);
        m.SetFloat(name + "R", colour.R);
        m.SetFloat(name + "G", colour.G);
        m.SetFloat(name + "B", colour.B);
    }

    /// <summary>
    /// The same colour rule on the CPU, for previews and tip pictures: one texel (0..1), how much of the rim test
    /// came back clear, the three amounts and the two colours.
    /// </summary>
    public static (float R, float G, float B) Shade(float r, float g, float b, float rim, float friedAmount,
        float mixedFriedAmount, float boiledAmount, Color fried, Color boiled)
    {
        if (fried.R + fried.G + fried.B < 0.001f) fried = new Color(0.78f, 0.50f, 0.20f);
        if (boiled.R + boiled.G + boiled.B < 0.001f) boiled = new Color(0.96f, 0.93f, 0.86f);
        static float Mix(float x, float y, float t) => x + (y - x) * t;
        static float Light(float r, float g, float b) => r * 0.299f + g * 0.587f + b * 0.114f;

        float light = Light(r, g, b);
        float fry = Math.Clamp(friedAmount + mixedFriedAmount, 0f, 1f) * 0.85f;
        float scale = (0.55f + 0.7f * light) * (1f - 0.45f * rim);
        r = Mix(r, fried.R * scale, fry);
        g = Mix(g, fried.G * scale, fry);
        b = Mix(b, fried.B * scale, fry);

        float boil = Math.Clamp(boiledAmount, 0f, 1f);
        float sr = Mix(r, boiled.R, 0.45f), sg = Mix(g, boiled.G, 0.45f), sb = Mix(b, boiled.B, 0.45f);
        float grey = Light(sr, sg, sb);
        sr = Mix(Mix(sr, grey, 0.25f), 1f, 0.08f);
        sg = Mix(Mix(sg, grey, 0.25f), 1f, 0.08f);
        sb = Mix(Mix(sb, grey, 0.25f), 1f, 0.08f);
        return (Math.Clamp(Mix(r, sr, boil), 0f, 1f), Math.Clamp(Mix(g, sg, boil), 0f, 1f), Math.Clamp(Mix(b, sb, boil), 0f, 1f));
    }

    /// <summary>A whole picture (RGBA bytes, rows from the top) as the shader would show it.</summary>
    public static byte[] ShadePicture(byte[] rgba, int width, int height, float friedAmount, float mixedFriedAmount,
        float boiledAmount, Color fried, Color boiled)
    {
        var result = (byte[])rgba.Clone();
        var offsets = new (int X, int Y)[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            offsets[i] = ((int)MathF.Round(MathF.Cos(a) * RimReach), (int)MathF.Round(MathF.Sin(a) * RimReach));
        }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int at = (y * width + x) * 4;
                if (rgba[at + 3] == 0) continue;
                float around = 0;
                foreach (var (dx, dy) in offsets)
                {
                    int sx = Math.Clamp(x + dx, 0, width - 1), sy = Math.Clamp(y + dy, 0, height - 1);
                    around += rgba[(sy * width + sx) * 4 + 3] / 255f;
                }
                var (r, g, b) = Shade(rgba[at] / 255f, rgba[at + 1] / 255f, rgba[at + 2] / 255f, 1f - around / 8f,
                    friedAmount, mixedFriedAmount, boiledAmount, fried, boiled);
                result[at] = (byte)MathF.Round(r * 255f);
                result[at + 1] = (byte)MathF.Round(g * 255f);
                result[at + 2] = (byte)MathF.Round(b * 255f);
            }
        return result;
    }
}
