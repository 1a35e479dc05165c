/*
 * Describes the game's particle effects as a table of settings and hands it out as a dictionary
 * keyed by effect name. Build fetches each effect's picture from the art library while it fills
 * the table, so the library must be able to supply the "fx/" pictures by then. There are two kinds
 * of effect: looping ones, which emit at a steady Rate, and one-shot ones, which emit in Bursts
 * and set DestroyWhenDone. The list of names is kept by hand beside the table.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Rigs;

/// <summary>The particle effects of the game, made from the effect pictures.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// Build does not read this list, and nothing here compares the two. An effect added to the
    /// table, renamed or removed must be changed here as well, or code walking the names will ask
    /// the dictionary for a key it does not have.
    /// </summary>
    public static readonly string[] Names =
    {
        "fire", "ice_fog", "ice_crystals", "poison", "critical", "blast", "blast_sparks", "death_puff", "rock_dust",
        "coin_sparkle", "pickup", "level_up", "congratulation", "snow", "super_charge", "lightning",
        "shield_idle", "shield_shining",
    };

    /// <summary>
    /// Channels come in as 0 to 255 and go out as 0 to 1, while alpha is already 0 to 1 and passes
    /// unchanged: C(255, 150, 40) gives about (1, 0.59, 0.16, 1). Dividing by 255f keeps the
    /// fraction that a whole-number division would drop. Nothing is clamped here.
    /// </summary>
    private static ColorF C(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>
    /// Each call makes new settings and a new dictionary, and asks for the pictures of all effects,
    /// whether or not they are ever played.
    /// </summary>
    public static Dictionary<string, ParticleSettings> Build(ArtLibrary art)
    {
        // Keeps the rows of the table short; a wrong key shows up when the table is built, not
        // when the effect is first played.
        Sprite S(string key) => art.GetSprite(key);
        // Shared by the coin, pickup, level-up, congratulation and super charge effects, so a
        // change of this colour reaches all of them.
        var gold = C(0xF2, 0xC1, 0x4E);
        var cyan = C(0x6F, 0xE8, 0xFF);
        // White with no alpha, not a transparent black: the snow that ends on it keeps its colour
        // while it fades instead of turning grey.
        var none = ColorF.White.WithAlpha(0f);
        // Rules to keep when editing a row: the last colour has alpha 0, so particles fade out
        // instead of vanishing. One-shot effects have a Duration no shorter than LifetimeMax; in
        // "lightning" the second burst starts at 0.15 and lives up to 0.32, ending by 0.47 of 0.5.
        // Direction is in degrees, 90 for rising fire and 270 for falling snow, and a negative
        // Gravity y pulls down. "snow" prewarms 6 seconds, the middle of its 5 to 7 second
        // lifetime, so it starts with flakes already in the air. "congratulation" emits 50 + 30 =
        // 80 particles, within its limit of 128.
        var list = new[]
        {
            // Soft warm glows rather than the pointed flame picture: particles are born at any angle, and
            // tongues pointing every way read as scattered seeds, while glows that rise and shrink read as flames.
            new ParticleSettings { Name = "fire", Looping = true, Rate = 42, LifetimeMin = 0.35f, LifetimeMax = 0.6f, SpeedMin = 0.6f, SpeedMax = 1.2f, Direction = 90, Spread = 30, EmitRadius = 0.22f, Gravity = new Vector2(0, 1.5f), Drag = 0.6f, SizeMin = 0.22f, SizeMax = 0.34f, EndSize = 0.25f, Colors = new[] { C(255, 236, 140), C(255, 150, 40), C(230, 60, 20, 0.8f), C(160, 30, 20, 0f) }, Sprite = S("fx/puff") },
            new ParticleSettings { Name = "ice_fog", Looping = true, Rate = 18, LifetimeMin = 0.6f, LifetimeMax = 1f, SpeedMin = 0.1f, SpeedMax = 0.3f, EmitRadius = 0.3f, SizeMin = 0.3f, SizeMax = 0.5f, EndSize = 1.6f, Colors = new[] { C(200, 228, 255, 0.7f), C(200, 228, 255, 0f) }, Sprite = S("fx/mist"), Blend = BlendKind.Alpha },
            new ParticleSettings { Name = "ice_crystals", Looping = true, Rate = 14, LifetimeMin = 0.4f, LifetimeMax = 0.8f, SpeedMin = 0.3f, SpeedMax = 0.6f, EmitRadius = 0.3f, SizeMin = 0.14f, SizeMax = 0.22f, EndSize = 0.5f, SpinMin = -90, SpinMax = 90, Colors = new[] { ColorF.White, C(190, 230, 255, 0f) }, Sprite = S("fx/crystal") },
            new ParticleSettings { Name = "poison", Looping = true, Rate = 14, LifetimeMin = 0.5f, LifetimeMax = 0.9f, SpeedMin = 0.3f, SpeedMax = 0.7f, Direction = 90, Spread = 60, EmitRadius = 0.3f, SizeMin = 0.08f, SizeMax = 0.16f, EndSize = 1.3f, Colors = new[] { C(140, 240, 100), C(60, 180, 60, 0f) }, Sprite = S("fx/bubble"), Blend = BlendKind.Alpha },
            new ParticleSettings { Name = "critical", Duration = 0.5f, Bursts = new[] { new ParticleBurst(0, 12) }, LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 2f, SpeedMax = 3f, SizeMin = 0.16f, SizeMax = 0.26f, EndSize = 0.2f, Drag = 0.2f, SpinMin = -180, SpinMax = 180, Colors = new[] { C(255, 250, 200), C(255, 220, 60), C(255, 180, 40, 0f) }, Sprite = S("fx/star"), DestroyWhenDone = true },
            new ParticleSettings { Name = "blast", Duration = 0.4f, Bursts = new[] { new ParticleBurst(0, 1) }, LifetimeMin = 0.35f, LifetimeMax = 0.35f, SpeedMin = 0, SpeedMax = 0, SizeMin = 0.5f, SizeMax = 0.5f, EndSize = 3.2f, Colors = new[] { ColorF.White, C(255, 160, 60, 0f) }, Sprite = S("fx/ring"), DestroyWhenDone = true },
            new ParticleSettings { Name = "blast_sparks", Duration = 0.5f, Bursts = new[] { new ParticleBurst(0, 18) }, LifetimeMin = 0.25f, LifetimeMax = 0.45f, SpeedMin = 2.5f, SpeedMax = 4f, Drag = 0.1f, SizeMin = 0.08f, SizeMax = 0.14f, EndSize = 0.2f, Colors = new[] { C(255, 255, 220), C(255, 150, 40, 0f) }, Sprite = S("fx/spark"), DestroyWhenDone = true },
            new ParticleSettings { Name = "death_puff", Duration = 0.6f, Bursts = new[] { new ParticleBurst(0, 10) }, LifetimeMin = 0.4f, LifetimeMax = 0.6f, SpeedMin = 0.5f, SpeedMax = 1.2f, Drag = 0.15f, EmitRadius = 0.15f, SizeMin = 0.25f, SizeMax = 0.4f, EndSize = 2f, Colors = new[] { C(255, 250, 255, 0.9f), C(230, 220, 240, 0f) }, Sprite = S("fx/puff"), Blend = BlendKind.Alpha, DestroyWhenDone = true },
            new ParticleSettings { Name = "rock_dust", Duration = 0.7f, Bursts = new[] { new ParticleBurst(0, 14) }, LifetimeMin = 0.4f, LifetimeMax = 0.7f, SpeedMin = 0.6f, SpeedMax = 1.6f, Gravity = new Vector2(0, -2f), Drag = 0.3f, EmitRadius = 0.2f, SizeMin = 0.15f, SizeMax = 0.3f, EndSize = 1.8f, Colors = new[] { C(190, 170, 140, 0.9f), C(150, 130, 110, 0f) }, Sprite = S("fx/dust"), Blend = BlendKind.Alpha, DestroyWhenDone = true },
            new ParticleSettings { Name = "coin_sparkle", Looping = true, Rate = 9, Bursts = new[] { new ParticleBurst(0, 2) }, LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 0, SpeedMax = 0.1f, EmitRadius = 0.2f, SizeMin = 0.24f, SizeMax = 0.38f, EndSize = 0f, SpinMin = 90, SpinMax = 180, Colors = new[] { ColorF.White, gold.WithAlpha(0f) }, Sprite = S("fx/glint"), WorldSpace = false },
            new ParticleSettings { Name = "pickup", Duration = 0.5f, Bursts = new[] { new ParticleBurst(0, 10) }, LifetimeMin = 0.25f, LifetimeMax = 0.4f, SpeedMin = 1.5f, SpeedMax = 2.5f, Drag = 0.2f, SizeMin = 0.1f, SizeMax = 0.16f, EndSize = 0.3f, Colors = new[] { gold, cyan, cyan.WithAlpha(0f) }, Sprite = S("fx/spark"), DestroyWhenDone = true },
            new ParticleSettings { Name = "level_up", Duration = 1.2f, Bursts = new[] { new ParticleBurst(0, 44) }, LifetimeMin = 0.8f, LifetimeMax = 1.2f, SpeedMin = 3.5f, SpeedMax = 6f, Direction = 90, Spread = 140, Gravity = new Vector2(0, -4f), SizeMin = 0.3f, SizeMax = 0.5f, EndSize = 0.5f, SpinMin = -200, SpinMax = 200, Colors = new[] { ColorF.White, gold, gold.WithAlpha(0f) }, Sprite = S("fx/star"), DestroyWhenDone = true },
            new ParticleSettings { Name = "congratulation", Duration = 2f, Bursts = new[] { new ParticleBurst(0, 50), new ParticleBurst(0.4f, 30) }, LifetimeMin = 1.4f, LifetimeMax = 2f, SpeedMin = 3f, SpeedMax = 6f, Direction = 90, Spread = 100, Gravity = new Vector2(0, -5f), Drag = 0.5f, SizeMin = 0.08f, SizeMax = 0.14f, SpinMin = -360, SpinMax = 360, Colors = new[] { C(0xC8, 0x32, 0x2B), gold, C(0x3F, 0xA7, 0x7A), C(0xF5, 0x9D, 0xC0, 0f) }, Sprite = S("fx/confetti"), Blend = BlendKind.Alpha, MaxParticles = 128, DestroyWhenDone = true },
            new ParticleSettings { Name = "snow", Looping = true, Rate = 12, Prewarm = 6f, LifetimeMin = 5f, LifetimeMax = 7f, SpeedMin = 0.4f, SpeedMax = 0.9f, Direction = 270, Spread = 30, EmitRadius = 3.6f, SizeMin = 0.1f, SizeMax = 0.2f, SpinMin = -60, SpinMax = 60, Colors = new[] { ColorF.White.WithAlpha(0.9f), ColorF.White.WithAlpha(0.7f), none }, Sprite = S("fx/snowflake"), Blend = BlendKind.Alpha },
            new ParticleSettings { Name = "super_charge", Looping = true, Rate = 24, LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 0.2f, SpeedMax = 0.5f, EmitRadius = 0.45f, SizeMin = 0.08f, SizeMax = 0.16f, EndSize = 0f, Colors = new[] { cyan, gold, gold.WithAlpha(0f) }, Sprite = S("fx/glint"), WorldSpace = false },
            new ParticleSettings { Name = "lightning", Duration = 0.5f, Bursts = new[] { new ParticleBurst(0, 5), new ParticleBurst(0.15f, 4) }, LifetimeMin = 0.18f, LifetimeMax = 0.32f, SpeedMin = 0, SpeedMax = 0.2f, Direction = 270, Spread = 20, EmitRadius = 2.8f, SizeMin = 1.7f, SizeMax = 2.3f, EndSize = 1f, StartRotationMin = -5f, StartRotationMax = 5f, Colors = new[] { ColorF.White, C(180, 225, 255), C(180, 225, 255, 0f) }, Sprite = S("fx/bolt"), DestroyWhenDone = true },
            new ParticleSettings { Name = "shield_idle", Looping = true, Rate = 4, Bursts = new[] { new ParticleBurst(0, 3) }, LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 0, SpeedMax = 0.1f, EmitRadius = 0.7f, SizeMin = 0.1f, SizeMax = 0.16f, EndSize = 0f, Colors = new[] { ColorF.White, cyan.WithAlpha(0f) }, Sprite = S("fx/glint"), WorldSpace = false },
            new ParticleSettings { Name = "shield_shining", Looping = true, Rate = 20, LifetimeMin = 0.2f, LifetimeMax = 0.35f, SpeedMin = 0, SpeedMax = 0.2f, EmitRadius = 0.7f, SizeMin = 0.12f, SizeMax = 0.2f, EndSize = 0f, Colors = new[] { ColorF.White, cyan, cyan.WithAlpha(0f) }, Sprite = S("fx/glint"), WorldSpace = false },
        };
        // Ordinal comparison makes the names exact and case-sensitive: "fire" is found, "Fire" is
        // not.
        var map = new Dictionary<string, ParticleSettings>(StringComparer.Ordinal);
        foreach (var s in list)
        {
            // Assigning through the indexer lets a later row with the same name replace the
            // earlier one without an error, so names in the table must be unique for every row to
            // survive.
            map[s.Name] = s;
        }
        return map;
    }
}
