/// <summary>What the reward button and the investor pay: a share of the highest money ever held, at least a minimum.</summary>
public static class RewardShare
{
    public static double Of(double share, double minimum)
    {
        if (MoneyManager.Instance is { } money)
        {
            var candidate = money.HighestMoney * share;
            if (candidate > minimum)
            {
                return candidate;
            }
        }
        return minimum;
    }
}
