namespace Badminton.Game.Economy;

/// <summary>What receiving a gift or an incentive's reward grants, by kind.</summary>
public static class GiftGrant
{
    public const int DiamondKind = 1;
    public const int CoinKind = 2;
    public const int RacketKind = 3;

    /// <summary>
    /// A gift: diamonds (kind 1) or coins (kind 2) added to the balance, or a racket (kind 3, the amount
    /// being its id) given at level 1 or its skill raised by one. A racket already at skill 10, an unknown
    /// racket id, an unknown kind or an amount below 1 grants nothing; a grant is saved at once. True when
    /// something was granted.
    /// </summary>
    public static bool GetItem(int presentType, int elementId, int elementVolume)
    {
        _ = presentType;
        switch (elementId)
        {
            case RacketKind:
                int id = elementVolume;
                if (id <= 0 || id > MstData.RacketMsts.Count) return Refused($"racket {id} does not exist");
                if (SaveData.GetRacketLevel(id) > 0 && RacketGrant.AtTop(id)) return Refused($"racket {id} is at the top skill level already; the copy is lost");
                RacketGrant.Give(id);
                break;
            case CoinKind:
                if (elementVolume <= 0) return Refused($"{elementVolume} coins");
                SaveData.Coin = Add(SaveData.Coin, elementVolume);
                break;
            case DiamondKind:
                if (elementVolume <= 0) return Refused($"{elementVolume} diamonds");
                SaveData.Diamond = Add(SaveData.Diamond, elementVolume);
                break;
            default:
                return Refused($"kind {elementId} cannot be received");
        }
        SaveData.Save();
        return true;
    }

    /// <summary>A balance raised by an amount from the server, never past the largest balance.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    private static bool Refused(string why)
    {
        Log.Warning("Gift not granted: " + why);
        return false;
    }
}
