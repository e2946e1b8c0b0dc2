using Frame;

/// <summary>Releases a random buyer template under its own node after a random delay, again and again.</summary>
public sealed class Spawner : Component
{
    public Template[] go = [];
    public float delayTime;
    public float delayTimeMin = 0.3f;
    public float delayTimeMax = 10f;
    public float randomDelay;

    protected override void onStart() => InvokeRepeating(RandomDelay, 0f, 1f);

    // The threshold is still 0 on the first frame, so every spawner releases a buyer at once.
    protected override void onTick()
    {
        delayTime += Time.DeltaTime;
        if (delayTime > randomDelay)
        {
            Spawn();
            delayTime = 0f;
        }
    }

    public void RandomDelay() => randomDelay = Random.Range(delayTimeMin, delayTimeMax);

    public void Spawn()
    {
        if (go.Length == 0)
        {
            return;
        }
        var template = go[Random.Range(0, go.Length)];
        Spawn(template, Node.Position, Node.Rotation, Node);
    }
}
