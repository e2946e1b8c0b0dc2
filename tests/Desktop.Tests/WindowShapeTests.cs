using Desktop.Tests.Support;
using Frame;
using LevelManagement;

namespace Desktop.Tests;

/// <summary>
/// Every scene and panel in the real window at the smallest, the common and the wide window shapes: each shown
/// button lies on screen (or, in the world, within the pan), nothing covers it, and its text is drawn and reads;
/// every control the player can use then stays clear of every other.
/// The pictures stay in the test's output folder under window-shapes/.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShapeTests
{
    private readonly WindowFixture _window;

    public WindowShapeTests(WindowFixture window) => _window = window;

    [Theory]
    [MemberData(nameof(WindowShapes.UsualAndLarge), MemberType = typeof(WindowShapes))]
    public void Every_scene_is_usable_at_this_window_shape(int width, int height)
    {
        var pictures = Path.Combine(AppContext.BaseDirectory, "window-shapes", $"{width}x{height}");
        _window.Resize(width, height);
        try
        {
            // The splash's loading layer stays over whatever loads next, so it gets a world of its own.
            var splash = new TourStep("splash", w => Load(w, GameScenes.Splash), 150, _ => null);
            var problems = new[] { [splash], Views() }.SelectMany(steps => _window.Tour(steps, pictures, (world, shot, step) =>
            {
                var found = new List<string>();
                if ((shot.Width, shot.Height) != (width, height))
                {
                    found.Add($"the window is {shot.Width}x{shot.Height}");
                }
                var front = step.Front(world);
                // Every control is reachable by Tab too; the round of presses puts the view back where the picture was taken.
                found.AddRange(TabReach.Unreached(world, front));
                found.AddRange(SceneChecks.Drawn(world, shot, front));
                found.AddRange(SceneChecks.Reachable(world, front));
                found.AddRange(ControlLayout.Problems(world, shot, front));
                return found;
            })).ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            _window.Resize(1280, 720);
        }
    }

    /// <summary>The player's way through the game after the splash: main menu and its screens, the shop with its panels, the sample level, the further cafés.</summary>
    private static IEnumerable<TourStep> Views()
    {
        yield return new TourStep("main-menu", w => Load(w, GameScenes.MainMenu), 90, _ => MainMenu.Instance?.Object);
        yield return new TourStep("settings", _ => SettingsMenu.Open(), 40, _ => SettingsMenu.Instance?.Object);
        yield return new TourStep("credits", _ => CreditScreen.Open(), 40, _ => CreditScreen.Instance?.Object);
        yield return new TourStep("mission-select", _ => LevelSelectMenu.Open(), 40, _ => LevelSelectMenu.Instance?.Object);
        yield return new TourStep("mission-select-locked", _ => LevelSelectMenu.Instance!.OnNextPressed(), 20, _ => LevelSelectMenu.Instance?.Object);
        yield return new TourStep("shop", w =>
        {
            Load(w, GameScenes.Shop);
            GameMenu.Open();
        }, 120, _ => null);
        // Money for the plots and the first upgrade, so their markers show; then each kind of world panel open.
        yield return new TourStep("shop-build", w =>
        {
            MoneyManager.Instance!.IncreaseMoney(500);
            OpenPlot(w.FindObjectsOfType<BuildingBase>().MinBy(p => p.building.buildingCost)!);
        }, 20, w => OpenPanel(w));
        yield return new TourStep("shop-seat-build", w => OpenPlot(w.FindObjectsOfType<ReservationBase>().MinBy(p => p.Node.Position.Y)!), 20, w => OpenPanel(w));
        yield return new TourStep("shop-group-stats", w => Click(w, "StatsButton"), 20, w => OpenPanel(w));
        yield return new TourStep("upgrade-shop", w =>
        {
            UnlockPanels.HideAll();
            w.FindObjectOfType<GameMenuUI>()!.ShowShopUI();
        }, 20, w => w.FindObjectOfType<GameMenuUI>()!.shopUI);
        yield return new TourStep("goals", w =>
        {
            w.FindObjectOfType<GameMenuUI>()!.HideShopUI();
            Click(w, "NextGoal");
        }, 20, w => w.FindObjectOfType<GoalsUI>()!.panel);
        yield return new TourStep("statistics", w =>
        {
            // Six hours of sales, rising and falling, so the chart has a bar in every place.
            var goals = w.FindObjectOfType<GoalManager>()!;
            for (var ago = CafeStatistics.SlotCount - 1; ago >= 0; ago--)
            {
                goals.Cafe!.AddSale(100 + 80 * Math.Sin(ago / 4.0) + ago * 5, goals.Now - ago * CafeStatistics.SlotSeconds);
            }
            Click(w, "StatisticsTab");
        }, 20, w => w.FindObjectOfType<GoalsUI>()!.panel);
        yield return new TourStep("shop-settings", w =>
        {
            w.FindObjectOfType<GoalsUI>()!.Hide();
            Click(w, "SettingsButton");
        }, 20, w => w.FindObjectOfType<SettingUI>()?.Object);
        yield return new TourStep("shop-credits", w =>
        {
            w.FindObjectOfType<SettingUI>()!.Object.SetActive(false);
            Click(w, "CreditsButton");
        }, 20, w => w.FindObjectOfType<CreditUI>()?.Object);
        yield return new TourStep("shop-investor", w =>
        {
            w.FindObjectOfType<CreditUI>()!.Object.SetActive(false);
            Click(w, "InvestButton");
        }, 20, w => w.FindObjectOfType<GameMenuUI>()!.investUI);
        yield return new TourStep("shop-quit", w =>
        {
            w.FindObjectOfType<GameMenuUI>()!.HideInvestUI();
            Click(w, "QuitButton");
        }, 20, w => w.FindObjectOfType<GameMenuUI>()!.quitUI);
        // The welcome back as a café reopened after hours away shows it, and the longest notice a player may see.
        yield return new TourStep("shop-welcome-back", w =>
        {
            w.FindObjectOfType<GameMenuUI>()!.HideQuitUI();
            var welcome = w.FindObjectOfType<WelcomeBackUI>()!;
            welcome.awayText.Text = "While you were away for " + WelcomeBackUI.Duration(TimeSpan.FromHours(3)) + ", your café earned";
            welcome.amountText.Text = "1.23M";
            welcome.panel.SetActive(true);
        }, 20, w => w.FindObjectOfType<WelcomeBackUI>()!.panel);
        // The notice lies over the café for a few seconds without taking a press: it is what must be drawn and read.
        yield return new TourStep("shop-notice", w =>
        {
            w.FindObjectOfType<WelcomeBackUI>()!.Close();
            PlayerNotice.Instance!.Show(GoalManager.SaveFailedNotice);
        }, 20, _ => PlayerNotice.Instance?.banner);
        yield return new TourStep("pause", _ =>
        {
            PlayerNotice.Instance!.banner.SetActive(false);
            PauseMenu.Open();
        }, 30, _ => PauseMenu.Instance?.Object);
        yield return new TourStep("sample-level", w =>
        {
            PauseMenu.Instance!.OnResumePressed();
            Load(w, GameScenes.SampleLevel);
            GameMenu.Open();
        }, 60, _ => null);
        yield return new TourStep("sample-level-won", _ => WinScreen.Open(), 30, _ => WinScreen.Instance?.Object);
        // The further cafés, each in its own look, with the game menu the level select opens over them. A player who
        // opened one has long said "Got it" to the first-run hints.
        foreach (var cafe in Cafes.All.Where(c => !c.IsFirst))
        {
            yield return new TourStep(cafe.Id, w =>
            {
                WinScreen.Instance?.Object.SetActive(false);
                w.App.Preferences.SetBool(FirstRunHint.DismissedKey, true);
                Load(w, cafe.SceneName);
                GameMenu.Open();
            }, 120, _ => null);
        }
    }

    /// <summary>Presses a plot's tile, which opens its panel.</summary>
    private static void OpenPlot(Plot plot) =>
        Assert.True(plot.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "Tile").Click(), plot.Object.Name + " did not take the click");

    /// <summary>The open plot or machine group panel.</summary>
    private static SceneObject? OpenPanel(World world) => world.FindObjectsWithTag(UnlockPanels.Tag).SingleOrDefault(p => p.ActiveInHierarchy);

    /// <summary>Presses the shown button of that name as the player's click would.</summary>
    private static void Click(World world, string name) =>
        Assert.True(world.FindObjectsOfType<Button>().Single(b => b.Object.Name == name).Click(), name + " did not take the click");

    private static void Load(World world, string scene) => Assert.True(world.Scenes.LoadNow(scene), scene);
}
