namespace Badminton.Game.Data;

public static partial class MstData
{
    // id, rarity, power, speed, stamina, control, risePower, riseSpeed, riseStamina, riseControl, skillId, nameJp, nameEn, nameCn
    private static RacketMst[] BuildRackets() =>
    [
        new(1, 0, 5f, 10f, 10f, 5f, 0.2f, 0.2f, 0.2f, 0.2f, 1, "SY1000", "SY1000", ""),
        new(2, 0, 10f, 12f, 5f, 5f, 0.2f, 0.2f, 0.2f, 0.3f, 2, "Bayone75", "Bayone75", ""),
        new(3, 1, 15f, 5f, 10f, 5f, 0.3f, 0.2f, 0.2f, 0.2f, 3, "P99G", "P99G", ""),
        new(4, 0, 5f, 15f, 8f, 10f, 0.2f, 0.3f, 0.2f, 0.2f, 4, "Fami4000", "Fami4000", ""),
        new(5, 0, 9f, 15f, 13f, 5f, 0.2f, 0.3f, 0.2f, 0.3f, 5, "KOSEN300", "KOSEN300", ""),
        new(6, 1, 21f, 13f, 4f, 8f, 0.3f, 0.2f, 0.3f, 0.2f, 6, "Honey S200", "Honey S200", ""),
        new(7, 0, 7f, 8f, 18f, 17f, 0.2f, 0.3f, 0.3f, 0.2f, 7, "IGUN55", "IGUN55", ""),
        new(8, 0, 14f, 16f, 8f, 15f, 0.3f, 0.4f, 0.2f, 0.2f, 8, "Yog200", "Yog200", ""),
        new(9, 1, 5f, 22f, 24f, 4f, 0.2f, 0.3f, 0.4f, 0.2f, 9, "SunF C100", "SunF C100", ""),
        new(10, 0, 16f, 3f, 29f, 10f, 0.3f, 0.3f, 0.3f, 0.2f, 10, "DP2", "DP2", ""),
        new(11, 0, 8f, 22f, 16f, 14f, 0.3f, 0.4f, 0.2f, 0.3f, 11, "PiSu Con80", "PiSu Con80", ""),
        new(12, 1, 31f, 8f, 15f, 8f, 0.3f, 0.3f, 0.4f, 0.2f, 12, "MaxCtrl99", "MaxCtrl99", ""),
        new(13, 0, 5f, 36f, 11f, 11f, 0.2f, 0.3f, 0.4f, 0.3f, 13, "Spider N", "Spider N", ""),
        new(14, 0, 14f, 6f, 41f, 5f, 0.4f, 0.4f, 0.2f, 0.3f, 14, "BurYog", "BurYog", ""),
        new(15, 1, 22f, 14f, 18f, 14f, 0.5f, 0.2f, 0.3f, 0.3f, 15, "HollyPower", "HollyPower", ""),
        new(16, 0, 2f, 42f, 22f, 5f, 0.3f, 0.4f, 0.3f, 0.3f, 16, "NightEdge", "NightEdge", ""),
        new(17, 0, 41f, 18f, 5f, 8f, 0.4f, 0.3f, 0.3f, 0.3f, 17, "SunRays17", "SunRays17", ""),
        new(18, 1, 14f, 18f, 32f, 12f, 0.5f, 0.3f, 0.4f, 0.2f, 18, "Sur800", "Sur800", ""),
        new(19, 0, 24f, 14f, 13f, 28f, 0.2f, 0.5f, 0.4f, 0.3f, 19, "MocaCo1200", "MocaCo1200", ""),
        new(20, 0, 21f, 25f, 22f, 15f, 0.4f, 0.3f, 0.5f, 0.2f, 20, "HuRai", "HuRai", ""),
        new(21, 1, 18f, 36f, 29f, 4f, 0.2f, 0.4f, 0.5f, 0.3f, 21, "PrimitivePow", "PrimitivePow", ""),
        new(22, 0, 38f, 35f, 14f, 5f, 0.3f, 0.3f, 0.4f, 0.5f, 22, "NanoBlade", "NanoBlade", ""),
        new(23, 0, 19f, 11f, 12f, 52f, 0.3f, 0.2f, 0.6f, 0.4f, 23, "HilaKing99", "HilaKing99", ""),
        new(24, 1, 26f, 36f, 11f, 24f, 0.5f, 0.3f, 0.4f, 0.3f, 24, "StYog10", "StYog10", ""),
        new(25, 0, 19f, 17f, 36f, 28f, 0.3f, 0.6f, 0.2f, 0.4f, 25, "AtomRay", "AtomRay", ""),
        new(26, 1, 31f, 35f, 16f, 22f, 0.5f, 0.5f, 0.3f, 0.2f, 26, "AstNan", "AstNan", ""),
        new(27, 2, 42f, 15f, 33f, 16f, 0.5f, 0.4f, 0.4f, 0.3f, 27, "RainbowG30", "RainbowG30", ""),
        new(28, 0, 32f, 33f, 41f, 5f, 0.3f, 0.5f, 0.5f, 0.3f, 28, "MagSpot", "MagSpot", ""),
        new(29, 1, 15f, 52f, 32f, 18f, 0.4f, 0.4f, 0.4f, 0.4f, 29, "CooRis 110", "CooRis 110", ""),
        new(30, 2, 51f, 34f, 15f, 21f, 0.3f, 0.5f, 0.6f, 0.2f, 30, "DriPow 1200", "DriPow 1200", ""),
        new(31, 0, 36f, 25f, 42f, 22f, 0.4f, 0.4f, 0.2f, 0.7f, 31, "TryAce", "TryAce", ""),
        new(32, 1, 59f, 18f, 41f, 12f, 0.4f, 0.4f, 0.5f, 0.4f, 32, "HarJU22", "HarJU22", ""),
        new(33, 2, 34f, 54f, 19f, 28f, 0.4f, 0.4f, 0.5f, 0.4f, 33, "GatP2019", "GatP2019", ""),
        new(34, 1, 36f, 37f, 34f, 32f, 0.4f, 0.5f, 0.5f, 0.4f, 34, "AncientMag", "AncientMag", ""),
        new(35, 2, 45f, 38f, 25f, 40f, 0.5f, 0.4f, 0.5f, 0.4f, 35, "NiOG 22G", "NiOG 22G", ""),
    ];
}
