using Frame;

/// <summary>
/// A stopwatch over a seated buyer whom no cashier has come to for a few seconds: the sign that the cashiers,
/// not the machines or seats, hold the café back.
/// </summary>
public sealed class PatienceMark : Component
{
    public BuyerAI buyerAI = null!;
    public SceneObject mark = null!;
    public float patienceSeconds = 5f;

    private float _waited;

    public bool IsShown => mark.ActiveSelf;

    protected override void onTick()
    {
        _waited = buyerAI.state == BuyerAI.State.WaitingForRespond ? _waited + Time.DeltaTime : 0f;
        var shown = _waited >= patienceSeconds;
        if (shown != mark.ActiveSelf)
        {
            mark.SetActive(shown);
        }
    }
}
