/*
 * Checks a plot where a seat with a price of 90 can be bought. Start creates the reservation
 * manager and puts the plot at the seat's own position in a shop scene; the tests set the money,
 * step so that the button follows it, and buy by click or through SpawnReservation. The seat is
 * placed, charged and saved within that call, so a purchase is checked without a further step.
 */
using Frame;

public sealed class SeatPlotTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();
    private readonly ReservationSO _seat = CafeContent.Table4;
    private ShopProgressScene _scene = null!;

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private ReservationBase Start()
    {
        _scene = ShopProgressScene.Start(World);
        ReservationBase plot = null!;
        World.Build(() =>
        {
            World.CreateObject("ReservationManager").Add(new ReservationManager());
            plot = World.Spawn(PlotSeat.For(_seat), _seat.reservationTransform!.Position).GetComponent<ReservationBase>()!;
        });
        World.Step(Frame);
        return plot;
    }

    private List<Reservation> Seats() => World.FindObjectsOfType<Reservation>().Where(r => r.ReservationData == _seat).ToList();

    [Fact]
    public void A_double_tap_buys_one_free_seat_at_once_charges_once_and_saves_it()
    {
        var plot = Start();
        Assert.Equal("90", plot.buildingCostText.Text);
        _scene.Money.Money = 100;
        World.Step(Frame);
        plot.ShowHideUnlockUI();

        Assert.True(plot.buildButton.Click());
        Assert.False(plot.buildButton.Click());
        // A direct call past the button must not buy again either: 100 - 90 = 10 is left and one
        // seat stands.
        plot.SpawnReservation();

        Assert.Equal(10, _scene.Money.Money);
        var seat = Assert.Single(Seats());
        Assert.Equal(_seat.reservationTransform!.Position, seat.Node.Position);
        Assert.Contains(seat, ReservationManager.Instance!.AvailableSlots);
        Assert.True(_seat.isUnlocked);
        Assert.Contains(_seat, ShopSave.Read().reservationSOs);
    }

    [Fact]
    public void A_seat_is_in_the_file_before_its_price_is_taken_so_no_file_holds_the_charge_alone()
    {
        var plot = Start();
        _scene.Money.Money = 100;
        World.Step(Frame);
        bool? listedAtCharge = null;
        // The 100 was set before this, so the first change seen is the charge, and ??= keeps what
        // the file listed then. Starting from null makes the assertion fail too if no charge
        // happens.
        _scene.Money.OnMoneyChanged += _ => listedAtCharge ??= ShopSave.Read().reservationSOs.Contains(_seat);

        plot.SpawnReservation();

        Assert.True(listedAtCharge);
    }

    [Fact]
    public void The_button_is_clickable_from_the_exact_price()
    {
        var plot = Start();
        _scene.Money.Money = 89.99;
        World.Step(Frame);
        Assert.False(plot.buildButton.Interactable);

        _scene.Money.Money = 90;
        World.Step(Frame);
        Assert.True(plot.buildButton.Interactable);
        Assert.True(plot.upgradeIcon.ActiveSelf);
    }

    [Fact]
    public void After_a_restart_the_seat_stands_once_in_place_of_the_plot_without_a_new_charge()
    {
        var plot = Start();
        _scene.Money.Money = 100;
        World.Step(Frame);
        plot.ShowHideUnlockUI();
        plot.buildButton.Click();
        World.Quit();

        _save.Restart();
        // Start spawns the plot again; the saved seat takes its place, enters the manager's list
        // once and leaves the money at 10.
        var restarted = Start();
        World.Step(Frame);

        Assert.False(restarted.IsAlive);
        var seat = Assert.Single(Seats());
        Assert.Equal(_seat.reservationTransform!.Position, seat.Node.Position);
        Assert.Single(ReservationManager.Instance!.reservationList, r => r.ReservationData == _seat);
        Assert.Equal(10, _scene.Money.Money);
    }
}
