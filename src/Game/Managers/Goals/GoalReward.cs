/// <summary>
/// What claiming a goal pays: two minutes of the café's best income, never more than a quarter of the most money
/// it has held (which bounds it by what the café has really earned, whatever the progress file says), and at
/// least a small sum.
/// </summary>
public static class GoalReward
{
    public const double Minimum = 25;
    public const double IncomeSeconds = 120;
    public const double HighestMoneyShare = 0.25;

    public static double For(double bestIncomePerSecond, double highestMoney)
    {
        var reward = Math.Min(bestIncomePerSecond * IncomeSeconds, highestMoney * HighestMoneyShare);
        return double.IsFinite(reward) && reward > Minimum ? reward : Minimum;
    }
}
