using Frame;

namespace Desktop.Simulation;

/// <summary>
/// Notes the moment each new thing first came within reach: a plot, a shop upgrade or a level milestone once the
/// money covers it, a goal once reached, a café once the run moves there. From a look at the café's offers every
/// few frames, and from the scripted player's purchases, which may take a new thing between two looks.
/// </summary>
internal sealed class NewThingsWatch
{
    /// <summary>Frames between two looks: as often as the scripted player decides.</summary>
    public const int FramesPerLook = 15;

    private readonly ShopOffers _offers = new();
    private readonly HashSet<object> _seen = new();
    private readonly List<double> _times = new();
    private int _purchasesRead;
    private long _frames;

    /// <summary>When each new thing first became affordable, in game seconds, earliest first.</summary>
    public IReadOnlyList<double> Times => _times;

    /// <summary>Called after every frame.</summary>
    public void AfterFrame(World world, ScriptedPlayer player)
    {
        for (; _purchasesRead < player.Bought.Count; _purchasesRead++)
        {
            var purchase = player.Bought[_purchasesRead];
            Note(purchase.Novelty, purchase.At);
        }
        if (++_frames % FramesPerLook != 0 || MoneyManager.Instance is not { } money)
        {
            return;
        }
        _offers.Refresh(world);
        foreach (var offer in _offers.Current)
        {
            if (offer.Price <= money.Money)
            {
                Note(offer.Novelty, world.Time.Now);
            }
        }
        if (GoalManager.Instance is { } goals)
        {
            foreach (var goal in GoalContent.All)
            {
                if (goals.IsReached(goal))
                {
                    Note(goal, world.Time.Now);
                }
            }
        }
    }

    /// <summary>A café the run moved to is a new thing of its own.</summary>
    public void Opened(Cafe cafe, double at) => Note(cafe, at);

    private void Note(object? thing, double at)
    {
        if (thing is not null && _seen.Add(thing))
        {
            var index = _times.Count;
            while (index > 0 && _times[index - 1] > at)
            {
                index--;
            }
            _times.Insert(index, at);
        }
    }
}
