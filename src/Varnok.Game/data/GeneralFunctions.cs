using System.Buffers.Binary;
using System.Globalization;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

/// <summary>
/// Shared utilities: the display language and translations, item names, unique numbers, the
/// character met after a level and the rounding used by the settings read-outs. The state is kept
/// per thread, like the engine, so each game (and each test) has its own.
/// </summary>
public static partial class GeneralFunctions
{
    [ThreadStatic]
    private static DeviceLanguage? _languageId;

    /// <summary>The display language; the device language until something sets it.</summary>
    public static DeviceLanguage LanguageID
    {
        get => _languageId ??= DeviceLanguages.Current;
        set => _languageId = value;
    }

    /// <summary>True for a boss type identifier (101 to 134).</summary>
    public static bool CheckIfEnemyBoss(int idx) => idx > GlobalDefines.BOSS_TYPE_START - 1 && idx <= GlobalDefines.BOSS_TYPE_END;

    /// <summary>True for a non-player character identifier (21000 to 21005).</summary>
    public static bool CheckIfNPC(int idx) => idx >= GlobalDefines.NPC_START && idx <= GlobalDefines.NPC_END;

    /// <summary>
    /// The character who shows up after a passed level: the healer when the player is down to a
    /// quarter of the health limit, otherwise Guan Yin 5 in 10, Pu Ti 3 in 10, Long Wang and Tu Di 1 in 10.
    /// </summary>
    public static int GetRandomNPC()
    {
        int r = Engine.Current.Random.Range(0, 10);
        var gm = GlobalManager.Instance;
        int quarter = (int)Math.Floor(gm.GetPlayerHPLimitation(false) * 0.25);
        if (quarter >= gm.GetPlayerInfo().CurrentHP)
        {
            return GlobalDefines.NPC_TU_DI_HP_RECOVER;
        }
        if (r <= 4)
        {
            return GlobalDefines.NPC_GUAN_YIN;
        }
        if (r <= 7)
        {
            return GlobalDefines.NPC_PU_TI;
        }
        return r == 8 ? GlobalDefines.NPC_LONG_WANG : GlobalDefines.NPC_TU_DI;
    }

    /// <summary>A random 32-bit number: the first four bytes of a new random identifier.</summary>
    public static int GetUniqueID() => UniqueIdOf(Guid.NewGuid());

    /// <summary>The first four bytes of the identifier read as a little-endian number, whatever the machine.</summary>
    internal static int UniqueIdOf(Guid guid)
    {
        Span<byte> bytes = stackalloc byte[16];
        guid.TryWriteBytes(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    /// <summary>The decimal text of a random 32-bit number (with a minus sign when negative).</summary>
    public static string GetUniqueName() => GetUniqueID().ToString(CultureInfo.InvariantCulture);

    /// <summary>The value rounded to a number of decimal places, ties to the even digit.</summary>
    public static double GetLimitedFloat(double fValue, int iLimitation) =>
        Math.Round(fValue, Math.Clamp(iLimitation, 0, 15), MidpointRounding.ToEven);

    /// <summary>The rounded value as short text: no trailing zeros (0.8, not 0.80; 1, not 1.00).</summary>
    public static string SetLimitedFloat(double fValue, int iLimitation) =>
        GetLimitedFloat(fValue, iLimitation).ToString("G15", CultureInfo.InvariantCulture);
}
