using Frame;
using IdleBignum;

/// <summary>The café's income a second under the money ("+12.5/s"); the text is rewritten only when the figure changes.</summary>
public sealed class IncomeUI : Component
{
    public TextLabel incomeText = null!;

    private double _shown = double.NaN;

    protected override void onTick()
    {
        var perSecond = IncomeMeter.Instance?.Shown ?? 0d;
        if (perSecond == _shown)
        {
            return;
        }
        _shown = perSecond;
        incomeText.Text = Text(perSecond);
    }

    public static string Text(double perSecond) => "+" + IdleNumber.FromValue(perSecond).ToStringWithUnit() + "/s";
}
