using System.Numerics;
using Munch.Engine;

namespace Munch.Content.Food;

/// <summary>
/// The food's look while it cooks. Frying turns the food's own flesh golden to brown, keeping its light and shade:
/// the rim crisps darker first, a few darker spots come up as it gets done, and only texels whose colour is the
/// food's own (or anything on the strip of its inside, which cut faces show) take the colour, so stems, leaves,
/// bones, eyes and the fried egg's yolk stay as they were. Browning never takes a texel below
/// <see cref="LightKept"/> of its own lightness away from the rim, which keeps fried fruit caramel rather than
/// rotten. The fried egg is already fried: its white crisps only at its lacy edge. Boiling cooks the flesh to the
/// boiled colour, keeping its light and shade and adding a wet sheen, so boiled broccoli turns bright green rather
/// than grey, and a food that boiling softens takes its softer colour without fading. "_MixedFriedRange" adds to
/// the fried amount, so a blended fried food keeps its colour. The window only passes a material's floats to shaders, so the colours travel as three floats each;
/// <see cref="CreateMaterial"/> sets every one of them, because a uniform a material leaves out keeps whatever the
/// food drawn before it set. <see cref="Shade"/> and <see cref="ShadePicture"/> are the same rule on the processor.
/// </summary>
public static class FoodShader
{
    public const string Name = "Munch/Food";

    public const string FriedRange = "_FriedRange", BoiledRange = "_BoiledRange", MixedFriedRange = "_MixedFriedRange";
    public const string FriedColour = "_FriedColor", BoiledColour = "_BoiledColor", RawColour = "_RawColor";

    /// <summary>How much of the food away from its rim browns: all of it but the fried egg's white.</summary>
    public const string FriedMiddle = "_FriedMiddle";

    /// <summary>
    /// 1 for fruit, 0 for the rest: fruit caramelises evenly and keeps part of its own colour, where spots or a full
    /// brown would read as a bruise or as rotten.
    /// </summary>
    public const string FriedFruit = "_FriedFruit";

    /// <summary>The share of the golden colour fruit takes at most, against 1 for everything else.</summary>
    public const float FruitTakesGolden = 0.6f;

    /// <summary>How far out, in texture pixels, the rim test looks for the clear background.</summary>
    public const float RimReach = 10f;

    /// <summary>The share of a texel's own lightness frying always leaves it, away from the crisp rim.</summary>
    public const float LightKept = 0.7f;

    /// <summary>The lightest the golden colour comes in at, so pale foods toast instead of turning yellow.</summary>
    public const float BrightestGolden = 0.8f;

    /// <summary>The fried egg's white stays white but for its crisp edge.</summary>
    public const float FriedEggMiddle = 0f;

    /// <summary>How much darker than the first gold a fully fried texel is, at most: frying browns as it goes on.</summary>
    public const float DoneDarker = 0.9f;

    /// <summary>
    /// Texels this close (in RGB, 0..1 a channel) to the food's own range of colours are its flesh; from here to
    /// <see cref="OtherPartFrom"/> they fade to another part that keeps its colour.
    /// </summary>
    public const float FleshWithin = 0.08f, OtherPartFrom = 0.16f;

    /// <summary>How much of the boiled colour fully boiled flesh takes (the rest keeps a trace of its own).</summary>
    public const float BoiledShare = 0.9f;

    /// <summary>How far toward white the lit side of boiled food shines at most: cooked food looks wet and glossy.</summary>
    public const float BoiledSheen = 0.3f;

    /// <summary>How much of its light and shade boiled flesh loses at most: boiling softens a food, it goes smooth.</summary>
    public const float BoiledSoftening = 0.35f;

    /// <summary>How bright the water drops on boiled food glisten at most, toward white.</summary>
    public const float DropShine = 0.85f;

    /// <summary>The drop noise (see <see cref="Drops"/>) a drop's cool ring and its bright glint start at.</summary>
    public const float DropFrom = 0.95f, DropGlintFrom = 0.972f;

    /// <summary>How a drop's ring tints what is under it: a little darker and cooler, as water on food looks.</summary>
    public static readonly Color DropRing = new(0.72f, 0.82f, 0.94f);

    /// <summary>How far the picture's gloss comes back on fried flesh toward a warm white: fried food looks crisp and shiny.</summary>
    public const float FriedGloss = 0.3f;

    /// <summary>How dark the very rim of fried flesh chars toward <see cref="CharBrown"/>; fruit caramelises and chars less.</summary>
    public const float RimChar = 0.45f, FruitRimChar = 0.2f;

    /// <summary>The char at a fried food's edge, and the warm white its gloss shines toward.</summary>
    public static readonly Color CharBrown = new(0.32f, 0.17f, 0.08f), GlossWhite = new(1f, 0.95f, 0.84f);

    /// <summary>
    /// On a cut face, texels paler than this (saturation, 0..1) are flesh that boiling cooks, fading out by
    /// <see cref="ColouredInsideFrom"/>, where a yolk, a plum or a seed keeps its own colour.
    /// </summary>
    public const float PaleInsideBelow = 0.35f, ColouredInsideFrom = 0.6f;

    /// <summary>How far toward white the gloss and toward <see cref="ShadeBrown"/> the shading take the flesh's colour.</summary>
    public const float ShineReach = 0.45f, ShadeReach = 0.55f;

    /// <summary>
    /// Under a cut's band, only flesh this little shaded counts as flesh: the dark edge all round a food, and a thin
    /// stalk it covers, stay what they are, so the band stops at the food's outline.
    /// </summary>
    public const float BandShadeReach = 0.25f;

    /// <summary>The brown the house style darkens colours toward.</summary>
    public static readonly Color ShadeBrown = new(0x40 / 255f, 0x20 / 255f, 0x18 / 255f);

    /// <summary>
    /// Lightness below which a texel is a dark detail (a pupil, seeds, the rice ball's seaweed) and keeps its colour,
    /// fading to flesh at <see cref="FleshAbove"/>: too dark to tell its hue by, and nothing to brown anyway.
    /// </summary>
    public const float DarkDetailBelow = 0.15f, FleshAbove = 0.3f;

    public static readonly string FragmentStage = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _FriedRange;
        uniform float _BoiledRange;
        uniform float _MixedFriedRange;
        uniform float _FriedMiddle;
        uniform float _FriedFruit;
        uniform float _RawColorR;
        uniform float _RawColorG;
        uniform float _RawColorB;
        uniform float _FriedColorR;
        uniform float _FriedColorG;
        uniform float _FriedColorB;
        uniform float _BoiledColorR;
        uniform float _BoiledColorG;
        uniform float _BoiledColorB;
        out vec4 finalColor;

        float lightOf(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        float toSegment(vec3 p, vec3 a, vec3 b)
        {
            vec3 ab = b - a;
            return distance(p, a + ab * clamp(dot(p - a, ab) / max(dot(ab, ab), 0.000001), 0.0, 1.0));
        }

        // How much a texel is the food's own flesh rather than another part; see FoodShader.Flesh.
        float fleshOf(vec3 rgb, float light, vec3 raw, float shadeReach)
        {
            float d = min(toSegment(rgb, raw, mix(raw, vec3(1.0), {{Glsl(ShineReach)}})),
                toSegment(rgb, raw, mix(raw, vec3({{Glsl(ShadeBrown.R)}}, {{Glsl(ShadeBrown.G)}}, {{Glsl(ShadeBrown.B)}}), shadeReach)));
            return (1.0 - smoothstep({{Glsl(FleshWithin)}}, {{Glsl(OtherPartFrom)}}, d))
                * smoothstep({{Glsl(DarkDetailBelow)}}, {{Glsl(FleshAbove)}}, light);
        }

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 pixel = fragTexCoord * size;
            bool cutFace = fragTexCoord.y >= {{Glsl(FoodShapes.FoodAreaHeight / (float)FoodShapes.PictureSize)}};

            vec3 raw = vec3(_RawColorR, _RawColorG, _RawColorB);
            // A cut's band carries where it lies on the picture in its vertex colour, marked by a clear alpha: it
            // shows the inside only where the picture there is the food's flesh, the picture itself where it is
            // something else (a stalk, the dark edge), and the picture's own alpha, so it ends where the food does.
            if (fragColor.a < 0.5)
            {
                vec4 pic = texture(texture0, vec2(fragColor.r, 1.0 - fragColor.g));
                float own = raw.r + raw.g + raw.b < 0.001 ? 0.0 : 1.0 - fleshOf(pic.rgb, lightOf(pic.rgb), raw, {{Glsl(BandShadeReach)}});
                tex = vec4(mix(tex.rgb, pic.rgb, own), pic.a);
                cutFace = own < 0.5;
            }
            vec3 fried = vec3(_FriedColorR, _FriedColorG, _FriedColorB);
            if (fried.r + fried.g + fried.b < 0.001) fried = vec3(0.78, 0.50, 0.20);
            vec3 boiled = vec3(_BoiledColorR, _BoiledColorG, _BoiledColorB);
            if (boiled.r + boiled.g + boiled.b < 0.001) boiled = vec3(0.96, 0.93, 0.86);

            vec3 rgb = tex.rgb;
            float light = lightOf(rgb);
            float flesh = cutFace || raw.r + raw.g + raw.b < 0.001 ? 1.0 : fleshOf(rgb, light, raw, {{Glsl(ShadeReach)}});
            float fry = clamp(_FriedRange + _MixedFriedRange, 0.0, 1.0);
            // Raw food skips the frying's work: every step of it mixes by the frying amount.
            if (fry > 0.0)
            {
                // How much clear background lies around this point: 0 deep inside the food, towards 1 at its rim.
                vec2 reach = {{Glsl(RimReach)}} / size;
                float around = 0.0;
                for (int i = 0; i < 8; i++)
                {
                    float a = float(i) * 0.7853982;
                    around += texture(texture0, fragTexCoord + vec2(cos(a), sin(a)) * reach).a;
                }
                float rim = 1.0 - around / 8.0;
                float n = 0.5 + 0.5 * sin(pixel.x * 0.11 + 1.7 * sin(pixel.y * 0.05)) * sin(pixel.y * 0.09 + 1.4 * sin(pixel.x * 0.04));
                float spot = smoothstep(0.8, 0.95, n);
                float crisp = 1.0 - 0.5 * rim;
                // The golden colour comes in at the texel's own lightness first (never brighter than a toasty gold) and
                // then darkens to done, so a blue fish turns golden instead of passing through grey on the way, and a
                // white rice ball toasts instead of turning lemon. Done is darker than that first gold, but never below
                // the light frying always leaves, then the spots darken it a little more.
                float friedLight = max(lightOf(fried), 0.001);
                float tintLight = min(light, {{Glsl(BrightestGolden)}});
                float doneLight = crisp * max(min(friedLight * (0.55 + 0.7 * light), {{Glsl(DoneDarker)}} * tintLight),
                    {{Glsl(LightKept)}} * light);
                vec3 golden = fried * (doneLight / friedLight) * (1.0 - 0.3 * spot * (1.0 - _FriedFruit) * fry);
                vec3 tinted = min(fried * (tintLight / friedLight), vec3(1.0));
                float reachIn = cutFace ? 1.0 : mix(_FriedMiddle, 1.0, rim);
                float share = mix(1.0, {{Glsl(FruitTakesGolden)}}, _FriedFruit);
                float amount = fry * 0.85 * flesh * reachIn;
                rgb = mix(rgb, tinted, share * min(1.0, 2.0 * amount));
                amount *= share;
                rgb = mix(rgb, golden, amount);
                // Crisp and shiny: the very edge chars a little, and the picture's own gloss comes back warm and bright
                // (a cut face has no gloss of its own: its lighter flesh is not a highlight).
                float rawLightOf = raw.r + raw.g + raw.b < 0.001 ? 0.6 : max(lightOf(raw), 0.001);
                float shine = clamp((light - rawLightOf) / max(1.0 - rawLightOf, 0.001), 0.0, 1.0);
                rgb = mix(rgb, vec3({{Glsl(CharBrown.R)}}, {{Glsl(CharBrown.G)}}, {{Glsl(CharBrown.B)}}),
                    mix({{Glsl(RimChar)}}, {{Glsl(FruitRimChar)}}, _FriedFruit) * rim * fry * flesh);
                rgb = mix(rgb, vec3({{Glsl(GlossWhite.R)}}, {{Glsl(GlossWhite.G)}}, {{Glsl(GlossWhite.B)}}),
                    {{Glsl(FriedGloss)}} * smoothstep(0.45, 0.95, shine) * fry * flesh * (cutFace ? 0.0 : 1.0));
            }

            // Boiling cooks the flesh to the boiled colour at the texel's own light and shade: shade keeps its depth,
            // the lit side runs from the boiled colour up to white with a wet sheen, and the colour comes out as vivid
            // as the boiled colour is. A cut face takes the boiled hue at its own lightness; other parts keep theirs.
            float boil = clamp(_BoiledRange, 0.0, 1.0);
            // Food never boiled skips this too: every step of it mixes by the boiling amount.
            if (boil > 0.0)
            {
                float nowLight = lightOf(rgb);
                float rawLight = raw.r + raw.g + raw.b < 0.001 ? lightOf(boiled) : max(lightOf(raw), 0.001);
                float lit = clamp((nowLight - rawLight) / max(1.0 - rawLight, 0.001), 0.0, 1.0);
                vec3 cooked = nowLight <= rawLight ? boiled * (nowLight / rawLight) : mix(boiled, vec3(1.0), lit);
                cooked = mix(cooked, vec3(1.0), {{Glsl(BoiledSheen)}} * smoothstep(0.0, 0.6, lit));
                float inside = 1.0;
                if (cutFace)
                {
                    // Only the pale flesh of a cut face cooks; a yolk, a plum or seeds keep their own colour.
                    cooked = min(boiled * (nowLight / max(lightOf(boiled), 0.001)), vec3(1.0));
                    float top = max(rgb.r, max(rgb.g, rgb.b));
                    inside = 1.0 - smoothstep({{Glsl(PaleInsideBelow)}}, {{Glsl(ColouredInsideFrom)}}, (top - min(rgb.r, min(rgb.g, rgb.b))) / max(top, 0.001));
                }
                // Boiled flesh goes soft: its shading evens out toward the boiled colour itself, but not its dark edge.
                cooked = mix(cooked, min(boiled * 1.04, vec3(1.0)), {{Glsl(BoiledSoftening)}} * (1.0 - lit) * smoothstep(0.55, 0.85, nowLight / rawLight));
                float taken = boil * flesh * inside * {{Glsl(BoiledShare)}};
                rgb = mix(rgb, cooked, taken);
                float drops = 0.5 + 0.5 * sin(pixel.x * 0.09 + 2.1 * sin(pixel.y * 0.035)) * sin(pixel.y * 0.08 + 1.9 * sin(pixel.x * 0.03));
                // ... and glistens: little drops of water sit on it, each a cool ring round a bright glint, so even a
                // white food shows it was boiled.
                float dropGlint = smoothstep({{Glsl(DropGlintFrom)}}, 0.99, drops);
                float dropRing = smoothstep({{Glsl(DropFrom)}}, {{Glsl(DropFrom + 0.015f)}}, drops) - dropGlint;
                rgb = mix(rgb, rgb * vec3({{Glsl(DropRing.R)}}, {{Glsl(DropRing.G)}}, {{Glsl(DropRing.B)}}), 0.9 * dropRing * taken);
                rgb = mix(rgb, vec3(1.0), {{Glsl(DropShine)}} * dropGlint * taken);
            }

            finalColor = vec4(clamp(rgb, 0.0, 1.0), tex.a) * colDiffuse;
        }
        """;

    private static string Glsl(float value) => value.ToString("0.0######", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Adds the food shader to the program's shaders; the scene builder calls it once.</summary>
    public static void Register() => ShaderLibrary.Register(Name, FragmentStage);

    /// <summary>A food material with its picture, its colours and all three amounts at zero.</summary>
    public static Material CreateMaterial(FoodDefinition food, Texture picture)
    {
        var m = new Material(Name, food.Name) { MainTexture = picture, Transparent = true };
        var look = CookingLook.Of(food);
        SetColour(m, RawColour, look.Raw);
        SetColour(m, FriedColour, look.Fried);
        SetColour(m, BoiledColour, look.Boiled);
        m.SetFloat(FriedMiddle, look.FriedMiddle);
        m.SetFloat(FriedFruit, look.Fruit);
        m.SetFloat(FriedRange, 0f);
        m.SetFloat(BoiledRange, 0f);
        m.SetFloat(MixedFriedRange, 0f);
        return m;
    }

    private static void SetColour(Material m, string name, Color colour)
    {
        m.SetColor(name, colour);
        m.SetFloat(name + "R", colour.R);
        m.SetFloat(name + "G", colour.G);
        m.SetFloat(name + "B", colour.B);
    }

    /// <summary>
    /// The darker spots frying brings up, at a picture pixel's centre (x right, y down from the top): 0 between
    /// them, up to 1 in a spot's heart.
    /// </summary>
    public static float Spot(float x, float y)
    {
        float n = 0.5f + 0.5f * MathF.Sin(x * 0.11f + 1.7f * MathF.Sin(y * 0.05f)) * MathF.Sin(y * 0.09f + 1.4f * MathF.Sin(x * 0.04f));
        return SmoothStep(0.8f, 0.95f, n);
    }

    /// <summary>
    /// The same colour rule on the CPU, for previews and tip pictures: one texel (0..1), how much of the rim test
    /// came back clear, its spot value, whether it lies on the strip of the food's inside, the three amounts and
    /// the food's colours.
    /// </summary>
    public static (float R, float G, float B) Shade(float r, float g, float b, float rim, float spot, bool cutFace,
        float friedAmount, float mixedFriedAmount, float boiledAmount, CookingLook look, float drops = 0f)
    {
        var (raw, fried, boiled) = (look.Raw, look.Fried, look.Boiled);
        if (fried.R + fried.G + fried.B < 0.001f) fried = new Color(0.78f, 0.50f, 0.20f);
        if (boiled.R + boiled.G + boiled.B < 0.001f) boiled = new Color(0.96f, 0.93f, 0.86f);
        static float Mix(float x, float y, float t) => x + (y - x) * t;
        static float Light(float r, float g, float b) => r * 0.299f + g * 0.587f + b * 0.114f;

        float light = Light(r, g, b);
        float flesh = cutFace || raw.R + raw.G + raw.B < 0.001f ? 1f : Flesh(new Vector3(r, g, b), light, new Vector3(raw.R, raw.G, raw.B));
        float fry = Math.Clamp(friedAmount + mixedFriedAmount, 0f, 1f);
        float crisp = 1f - 0.5f * rim;
        float friedLight = MathF.Max(Light(fried.R, fried.G, fried.B), 0.001f);
        float tintLight = MathF.Min(light, BrightestGolden);
        float doneLight = crisp * MathF.Max(MathF.Min(friedLight * (0.55f + 0.7f * light), DoneDarker * tintLight), LightKept * light);
        float done = doneLight / friedLight * (1f - 0.3f * spot * (1f - look.Fruit) * fry), tint = tintLight / friedLight;
        float reachIn = cutFace ? 1f : Mix(look.FriedMiddle, 1f, rim);
        float share = Mix(1f, FruitTakesGolden, look.Fruit), amount = fry * 0.85f * flesh * reachIn;
        float early = share * MathF.Min(1f, 2f * amount);
        amount *= share;
        r = Mix(Mix(r, MathF.Min(fried.R * tint, 1f), early), fried.R * done, amount);
        g = Mix(Mix(g, MathF.Min(fried.G * tint, 1f), early), fried.G * done, amount);
        b = Mix(Mix(b, MathF.Min(fried.B * tint, 1f), early), fried.B * done, amount);
        float rawLightOf = raw.R + raw.G + raw.B < 0.001f ? 0.6f : MathF.Max(Light(raw.R, raw.G, raw.B), 0.001f);
        float shine = Math.Clamp((light - rawLightOf) / MathF.Max(1f - rawLightOf, 0.001f), 0f, 1f);
        float charred = Mix(RimChar, FruitRimChar, look.Fruit) * rim * fry * flesh;
        float gloss = cutFace ? 0f : FriedGloss * SmoothStep(0.45f, 0.95f, shine) * fry * flesh;
        r = Mix(Mix(r, CharBrown.R, charred), GlossWhite.R, gloss);
        g = Mix(Mix(g, CharBrown.G, charred), GlossWhite.G, gloss);
        b = Mix(Mix(b, CharBrown.B, charred), GlossWhite.B, gloss);

        float boil = Math.Clamp(boiledAmount, 0f, 1f);
        float nowLight = Light(r, g, b);
        float rawLight = raw.R + raw.G + raw.B < 0.001f ? Light(boiled.R, boiled.G, boiled.B) : MathF.Max(Light(raw.R, raw.G, raw.B), 0.001f);
        float lit = Math.Clamp((nowLight - rawLight) / MathF.Max(1f - rawLight, 0.001f), 0f, 1f);
        float sheen = BoiledSheen * SmoothStep(0f, 0.6f, lit);
        (float R, float G, float B) cooked;
        float inside = 1f;
        if (cutFace)
        {
            float k = nowLight / MathF.Max(Light(boiled.R, boiled.G, boiled.B), 0.001f);
            cooked = (MathF.Min(boiled.R * k, 1f), MathF.Min(boiled.G * k, 1f), MathF.Min(boiled.B * k, 1f));
            float top = MathF.Max(r, MathF.Max(g, b));
            inside = 1f - SmoothStep(PaleInsideBelow, ColouredInsideFrom, (top - MathF.Min(r, MathF.Min(g, b))) / MathF.Max(top, 0.001f));
        }
        else
        {
            float Cook(float channel) => Mix(nowLight <= rawLight ? channel * (nowLight / rawLight) : Mix(channel, 1f, lit), 1f, sheen);
            cooked = (Cook(boiled.R), Cook(boiled.G), Cook(boiled.B));
        }
        float soft = BoiledSoftening * (1f - lit) * SmoothStep(0.55f, 0.85f, nowLight / rawLight);
        cooked = (Mix(cooked.R, MathF.Min(boiled.R * 1.04f, 1f), soft), Mix(cooked.G, MathF.Min(boiled.G * 1.04f, 1f), soft),
            Mix(cooked.B, MathF.Min(boiled.B * 1.04f, 1f), soft));
        float taken = boil * flesh * inside * BoiledShare;
        float glint = SmoothStep(DropGlintFrom, 0.99f, drops), ring = 0.9f * (SmoothStep(DropFrom, DropFrom + 0.015f, drops) - glint) * taken;
        float wet = DropShine * glint * taken;
        float Wet(float channel, float cookedChannel, float ringTint)
        {
            float c = Mix(channel, cookedChannel, taken);
            return Math.Clamp(Mix(Mix(c, c * ringTint, ring), 1f, wet), 0f, 1f);
        }
        return (Wet(r, cooked.R, DropRing.R), Wet(g, cooked.G, DropRing.G), Wet(b, cooked.B, DropRing.B));
    }

    /// <summary>
    /// Where boiled food's water drops sit, at a picture pixel's centre: a drop's ring from <see cref="DropFrom"/>, its
    /// glint from <see cref="DropGlintFrom"/>, nothing below.
    /// </summary>
    public static float Drops(float x, float y) =>
        0.5f + 0.5f * MathF.Sin(x * 0.09f + 2.1f * MathF.Sin(y * 0.035f)) * MathF.Sin(y * 0.08f + 1.9f * MathF.Sin(x * 0.03f));

    /// <summary>
    /// How much a texel is the food's own flesh (1) rather than another part that keeps its colour (0). The pictures
    /// paint the flesh in the food's colour lightened toward white by its gloss and darkened toward the house's
    /// brown by its shade and edge, so a texel near one of those two lines of colours is flesh; a stem, a leaf, a
    /// bone or an eye lies well away from both. Dark details are too dark to tell, and have nothing to brown anyway.
    /// </summary>
    public static float Flesh(Vector3 rgb, float light, Vector3 raw, float shadeReach = ShadeReach)
    {
        static float ToSegment(Vector3 p, Vector3 a, Vector3 b)
        {
            var ab = b - a;
            return Vector3.Distance(p, a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(Vector3.Dot(ab, ab), 0.000001f), 0f, 1f));
        }
        float d = MathF.Min(ToSegment(rgb, raw, Vector3.Lerp(raw, Vector3.One, ShineReach)),
            ToSegment(rgb, raw, Vector3.Lerp(raw, new Vector3(ShadeBrown.R, ShadeBrown.G, ShadeBrown.B), shadeReach)));
        return (1f - SmoothStep(FleshWithin, OtherPartFrom, d)) * SmoothStep(DarkDetailBelow, FleshAbove, light);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A food's whole picture (RGBA bytes, rows from the top) as the shader would show it.</summary>
    public static byte[] ShadePicture(byte[] rgba, int width, int height, float friedAmount, float mixedFriedAmount,
        float boiledAmount, FoodDefinition food) =>
        ShadePicture(rgba, width, height, friedAmount, mixedFriedAmount, boiledAmount, CookingLook.Of(food));

    /// <summary>A whole picture (RGBA bytes, rows from the top) as the shader would show it with these colours.</summary>
    public static byte[] ShadePicture(byte[] rgba, int width, int height, float friedAmount, float mixedFriedAmount,
        float boiledAmount, CookingLook look)
    {
        var result = (byte[])rgba.Clone();
        var offsets = new (int X, int Y)[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            offsets[i] = ((int)MathF.Round(MathF.Cos(a) * RimReach), (int)MathF.Round(MathF.Sin(a) * RimReach));
        }
        int insideFrom = height * FoodShapes.FoodAreaHeight / FoodShapes.PictureSize;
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
                    Spot(x + 0.5f, y + 0.5f), y >= insideFrom, friedAmount, mixedFriedAmount, boiledAmount, look, Drops(x + 0.5f, y + 0.5f));
                result[at] = (byte)MathF.Round(r * 255f);
                result[at + 1] = (byte)MathF.Round(g * 255f);
                result[at + 2] = (byte)MathF.Round(b * 255f);
            }
        return result;
    }
}

/// <summary>
/// What a food material carries for its cooked looks: its own colour (to tell its flesh from its other parts),
/// the fried and boiled colours, how much of it away from the rim browns, and 1 for fruit (0 for the rest).
/// </summary>
public readonly record struct CookingLook(Color Raw, Color Fried, Color Boiled, float FriedMiddle, float Fruit)
{
    /// <summary>The fruit, which caramelises smoothly in the pan; the tomato too, which blisters soft rather than crisp.</summary>
    public static readonly IReadOnlySet<FoodKind> Fruits = new HashSet<FoodKind>
        { FoodKind.Tomato, FoodKind.Apple, FoodKind.Banana, FoodKind.Strawberry, FoodKind.Pear, FoodKind.Orange, FoodKind.Watermelon };

    public static CookingLook Of(FoodDefinition food) =>
        new(food.RawColour, food.FriedColour, food.BoiledColour,
            food.Kind == FoodKind.FriedEgg ? FoodShader.FriedEggMiddle : 1f, Fruits.Contains(food.Kind) ? 1f : 0f);
}
