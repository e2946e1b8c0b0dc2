/*
 * Builds the widgets of the goals modal in one pass and hands the parts that show values to UI
 * components; it reads no progress or figures itself. Build creates the GoalsUI first, because the
 * modal and both tabs take its methods as callbacks, then fills one page through Row and the other
 * through Statistics. Value texts start empty and chart bars at zero fill, left for GoalRowUI and
 * StatisticsUI. Rows, cards and chart sit at fixed offsets from the page's top, so resizing one
 * means rechecking what stands below it.
 */
using System.Numerics;
using Frame;

/// <summary>
/// The goals panel's look: hung under the money label like the shop, with a Goals and a Statistics tab. The goals
/// page has one row per kind of goal; the statistics page four figures and the income chart.
/// </summary>
public static class GoalsPanel
{
    /// <summary>
    /// Rows repeat every RowHeight + RowGap = 74 units. Five take 5 * 64 + 4 * 10 = 360 of the
    /// page's 384 units; a sixth would need 434 and run off the bottom.
    /// </summary>
    public const float RowHeight = 64f;
    public const float RowGap = 10f;
    /// <summary>
    /// Has to match the width Page leaves: Page stretches to the panel less 20 units a side and
    /// does not read this constant, so a change of panel width must be repeated here.
    /// </summary>
    private const float PageWidth = 520f;
    /// <summary>
    /// Moves the chart's centre, bars and axis labels together. At 140 the chart covers 210 to 350
    /// units below the page's top and the labels end at 376, 8 short of the page's end.
    /// </summary>
    private const float ChartHeight = 140f;


    public static GoalsUI Build(SceneObject canvas)
    {
        var ui = new GoalsUI();
        // Two objects come back: GoalsUI.panel takes the layer, despite its name, while tabs and
        // pages are built on the panel.
        var (layer, panel) = ShopHudPanels.ListModal(canvas, "GoalsUI", "Goals", ui.Hide);
        ui.panel = layer;
        ui.goalsTab = Tab(panel, "GoalsTab", "Goals", -105f, ui.ShowGoals);
        ui.statisticsTab = Tab(panel, "StatisticsTab", "Statistics", 105f, ui.ShowStatistics);
        ui.goalsPage = Page(panel, "GoalsPage");
        // Rows are made only here, in the order of GoalContent.Kinds; a kind added to that list
        // after Build gets no row.
        for (var i = 0; i < GoalContent.Kinds.Count; i++)
        {
            Row(ui.goalsPage, GoalContent.Kinds[i], i);
        }
        // Takes the same area as the goals page, so the two overlap unless one is hidden.
        ui.statisticsPage = Page(panel, "StatisticsPage");
        Statistics(ui.statisticsPage);
        // On the canvas rather than the panel, like the welcome back: the panel starts hidden.
        canvas.CreateChild("Goals").Add(ui);
        return ui;
    }

    /// <summary>
    /// A kind without a case of its own gets the star, so a new GoalKind works here before it has
    /// an icon.
    /// </summary>
    public static Picture IconOf(GoalKind kind) => kind switch
    {
        GoalKind.CustomersServed => Art.Person,
        GoalKind.MoneyHeld => Art.MoneyBag,
        GoalKind.MachinesBuilt => Art.MachineCoffee,
        GoalKind.LevelReached => Art.Up,
        _ => Art.Star,
    };

    /// <summary>
    /// Returns the button's background image rather than the button, since that is what GoalsUI
    /// keeps for each tab. At x -105 and 105, the 200-wide tabs leave a gap of 10.
    /// </summary>
    private static Image Tab(SceneObject panel, string name, string caption, float x, Action onClick) =>
        UiFactory.Button(panel, name, RectBox.At(new Vector2(0.5f, 1f), new Vector2(x, -100f), new Vector2(200f, 44f)), caption, onClick,
            Theme.ButtonNeutral, textSize: Theme.SmallSize).TargetGraphic!;

    /// <summary>The area under the tabs, 520 by 384 units.</summary>
    private static SceneObject Page(SceneObject panel, string name) => UiFactory.Box(panel, name, new RectBox
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        SizeDelta = new Vector2(-40f, -140f),
        AnchoredPosition = new Vector2(0f, -62f),
    });

    private static void Row(SceneObject page, GoalKind kind, int index)
    {
        // The offset is from the page's top to the row's centre: index 0 gives -32, index 1 gives
        // -106, index 2 gives -180.
        var row = UiFactory.Box(page, "Row" + kind,
            RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -RowHeight / 2f - index * (RowHeight + RowGap)), new Vector2(PageWidth, RowHeight)));
        row.Add(new Image { Color = Theme.Card, Roundness = 0.3f, Outline = Theme.PanelOutline });
        UiFactory.Picture(row, "Icon", RectBox.At(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f)), IconOf(kind));
        var goal = UiFactory.Label(row, "Goal", RectBox.At(new Vector2(0f, 0.5f), new Vector2(178f, 14f), new Vector2(220f, 26f)), "",
            Theme.SmallSize, align: TextAlign.Left, bold: true);
        var bar = UiFactory.Bar(row, "Progress", RectBox.At(new Vector2(0f, 0.5f), new Vector2(178f, -13f), new Vector2(220f, 22f)));
        // Bar returns the fill image, so the amount goes on its parent and spans the whole bar,
        // not just the fill.
        var progress = UiFactory.Label(bar.Object.Node.Parent!.Object, "Amount", RectBox.Fill(), "", Theme.CaptionSize, Theme.LightText, bold: true);
        progress.Shadow = true;
        var rewardLine = UiFactory.Box(row, "Reward", RectBox.At(new Vector2(1f, 0.5f), new Vector2(-172f, 0f), new Vector2(94f, 40f)));
        UiFactory.Picture(rewardLine, "Coin", RectBox.At(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(28f, 28f)), Art.Coin);
        var reward = UiFactory.Label(rewardLine, "Amount", new RectBox { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, AnchoredPosition = new Vector2(16f, 0f), SizeDelta = new Vector2(-32f, 0f) },
            "", Theme.SmallSize, bold: true);
        var actionBox = RectBox.At(new Vector2(1f, 0.5f), new Vector2(-65f, 0f), new Vector2(110f, 46f));
        var claim = UiFactory.Button(row, "ClaimButton", actionBox, "Claim", color: Theme.ButtonAlt, textSize: Theme.SmallSize);
        // Stands exactly where the claim button does, so GoalRowUI gets both to switch between.
        // The box is built anew because a RectBox is a component and the first one went to the
        // button.
        var done = UiFactory.Label(row, "Done", RectBox.At(actionBox.AnchorMin, actionBox.AnchoredPosition, actionBox.SizeDelta), "\u2713 Done", Theme.SmallSize, Theme.DoneText, bold: true);
        row.Add(new GoalRowUI
        {
            kind = kind,
            goalText = goal,
            progressBar = bar,
            progressText = progress,
            rewardText = reward,
            rewardLine = rewardLine,
            claimButton = claim,
            doneMark = done.Object,
        });
    }

    private static void Statistics(SceneObject page)
    {
        var ui = new StatisticsUI
        {
            previousCafe = UiFactory.Button(page, "PreviousCafe", RectBox.At(new Vector2(0.5f, 1f), new Vector2(-200f, -22f), new Vector2(44f, 44f)), "<",
                color: Theme.ButtonNeutral, textSize: Theme.BodySize),
            nextCafe = UiFactory.Button(page, "NextCafe", RectBox.At(new Vector2(0.5f, 1f), new Vector2(200f, -22f), new Vector2(44f, 44f)), ">",
                color: Theme.ButtonNeutral, textSize: Theme.BodySize),
            cafeName = UiFactory.Label(page, "Cafe", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(340f, 40f)), "", Theme.BodySize, bold: true),
            customersText = Figure(page, "Customers", "Customers served", -130f, -80f),
            earnedText = Figure(page, "Earned", "Money earned", 130f, -80f),
            playedText = Figure(page, "Played", "Time played", -130f, -144f),
            bestIncomeText = Figure(page, "BestIncome", "Best income", 130f, -144f),
            peakText = UiFactory.Label(page, "Peak", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -194f), new Vector2(PageWidth, 24f)), "", Theme.CaptionSize, Theme.MutedText),
        };
        var chart = UiFactory.Box(page, "Chart", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -210f - ChartHeight / 2f), new Vector2(PageWidth, ChartHeight)));
        chart.Add(new Image { Color = Theme.Card, Roundness = 0.1f, Outline = Theme.PanelOutline });
        ui.bars = Bars(chart);
        ui.emptyText = UiFactory.Label(chart, "Empty", RectBox.Fill(), StatisticsUI.NoSalesText, Theme.SmallSize, Theme.MutedText);
        AxisLabel(page, "SixHoursAgo", "6 h ago", 0f, TextAlign.Left);
        AxisLabel(page, "ThreeHoursAgo", "3 h ago", 0.5f, TextAlign.Center);
        AxisLabel(page, "Now", "now", 1f, TextAlign.Right);
        // Attached last, once its labels, bars and empty text are all assigned.
        page.Add(ui);
    }

    /// <summary>A figure with its caption over it, on a card of its own.</summary>
    private static TextLabel Figure(SceneObject page, string name, string caption, float x, float y)
    {
        // Cards 250 wide at x -130 and 130 leave 10 units between them. Only the value label is
        // returned; the caption stays fixed.
        var card = UiFactory.Panel(page, name, RectBox.At(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(250f, 58f)), Theme.Card);
        UiFactory.Label(card, "Caption", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -13f), new Vector2(230f, 22f)), caption, Theme.CaptionSize, Theme.MutedText);
        return UiFactory.Label(card, "Value", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(230f, 30f)), "", Theme.BodySize, bold: true);
    }

    private static Image[] Bars(SceneObject chart)
    {
        const float inset = 10f;
        // The slots share the 500 units left between the insets, so their number can change
        // without touching the layout.
        var pitch = (PageWidth - 2f * inset) / CafeStatistics.SlotCount;
        var bars = new Image[CafeStatistics.SlotCount];
        for (var i = 0; i < bars.Length; i++)
        {
            // Centred in its slot and 3 units narrower, which makes the gaps. The pivot at the
            // bottom edge keeps every bar standing 10 units above the chart's lower edge.
            var bar = UiFactory.Box(chart, "Bar" + i, RectBox.At(Vector2.Zero, new Vector2(inset + (i + 0.5f) * pitch, inset), new Vector2(pitch - 3f, ChartHeight - 2f * inset),
                pivot: new Vector2(0.5f, 0f)));
            // Full height from the start; the value shows through FillAmount, not through the
            // box's size. Array order is left to right, matching an axis that ends at "now".
            bars[i] = bar.Add(new Image { Color = Theme.Button, Roundness = 0.3f, FillMethod = FillMethod.Vertical, FillAmount = 0f, RaycastTarget = false });
        }
        return bars;
    }

    /// <summary>
    /// Shifts the 120-wide box so it stays inside the page: along 0 moves it 60 right, 0.5 not at
    /// all, 1 moves it 60 left.
    /// </summary>
    private static void AxisLabel(SceneObject page, string name, string text, float along, TextAlign align) =>
        UiFactory.Label(page, name, RectBox.At(new Vector2(along, 1f), new Vector2((0.5f - along) * 120f, -210f - ChartHeight - 14f), new Vector2(120f, 24f)),
            text, Theme.CaptionSize, Theme.MutedText, align);
}
