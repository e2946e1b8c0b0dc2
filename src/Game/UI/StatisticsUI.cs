using Frame;
using IdleBignum;

/// <summary>
/// The statistics page of the goals panel: one café's customers served, money earned, time played and best
/// income a second, and a bar chart of its income over the last six hours, ten minutes a bar. With more than one
/// café opened, the arrows step through them; it opens on the running café.
/// </summary>
public sealed class StatisticsUI : Component
{
    public const string NoSalesText = "No sales in the last six hours";

    public TextLabel cafeName = null!;
    public Button previousCafe = null!;
    public Button nextCafe = null!;
    public TextLabel customersText = null!;
    public TextLabel earnedText = null!;
    public TextLabel playedText = null!;
    public TextLabel bestIncomeText = null!;

    /// <summary>One bar per ten minutes, oldest first; their fill is the share of the best bar.</summary>
    public Image[] bars = Array.Empty<Image>();
    public TextLabel peakText = null!;
    public TextLabel emptyText = null!;
    public float refreshInterval = 1f;

    private readonly List<string> _cafes = new();
    private string? _shownCafe;
    private float _sinceRefresh;

    public string? ShownCafe => _shownCafe;

    protected override void onCreate()
    {
        previousCafe.OnClick.Subscribe(() => Step(-1));
        nextCafe.OnClick.Subscribe(() => Step(1));
    }

    protected override void onActivate()
    {
        _shownCafe = GoalManager.Instance?.RunningCafe?.Id;
        Refresh();
    }

    protected override void onTick()
    {
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh >= refreshInterval)
        {
            Refresh();
        }
    }

    /// <summary>Shows the café <paramref name="step"/> places on in the list of cafés opened, round the end.</summary>
    public void Step(int step)
    {
        ListCafes();
        if (_cafes.Count == 0)
        {
            return;
        }
        var index = _shownCafe is null ? -1 : _cafes.IndexOf(_shownCafe);
        _shownCafe = _cafes[((index + step) % _cafes.Count + _cafes.Count) % _cafes.Count];
        Refresh();
    }

    public void Refresh()
    {
        _sinceRefresh = 0f;
        if (GoalManager.Instance is not { } goals)
        {
            return;
        }
        ListCafes();
        if (_shownCafe is null || !goals.Data.cafes.ContainsKey(_shownCafe))
        {
            _shownCafe = _cafes.Count > 0 ? _cafes[0] : null;
        }
        previousCafe.Object.SetActive(_cafes.Count > 1);
        nextCafe.Object.SetActive(_cafes.Count > 1);
        var cafe = _shownCafe is null ? new CafeStatistics() : goals.Data.cafes[_shownCafe];
        cafeName.Text = Cafes.WithId(_shownCafe)?.DisplayName ?? "";
        customersText.Text = Goal.Amount(cafe.customersServed);
        earnedText.Text = Money(cafe.moneyEarned);
        playedText.Text = WelcomeBackUI.Duration(TimeSpan.FromSeconds(cafe.secondsPlayed));
        bestIncomeText.Text = Money(cafe.bestIncomePerSecond) + " a second";
        ShowChart(cafe.Bars(goals.Now));
    }

    private void ShowChart(double[] income)
    {
        var peak = income.Max();
        for (var i = 0; i < bars.Length && i < income.Length; i++)
        {
            bars[i].FillAmount = peak > 0 ? (float)(income[i] / peak) : 0f;
        }
        emptyText.Object.SetActive(peak <= 0);
        peakText.Text = peak > 0 ? "Best ten minutes: " + Money(peak) : "";
    }

    private void ListCafes()
    {
        _cafes.Clear();
        if (GoalManager.Instance is { } goals)
        {
            // In the game's order of cafés, not the file's.
            foreach (var cafe in Cafes.All)
            {
                if (goals.Data.cafes.ContainsKey(cafe.Id))
                {
                    _cafes.Add(cafe.Id);
                }
            }
        }
    }

    private static string Money(double amount) => IdleNumber.FromValue(amount).ToStringWithUnit();
}
