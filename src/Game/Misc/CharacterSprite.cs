using Frame;

/// <summary>
/// Draws a walking agent from its sheet: the controller's "moveDir" while walking, "idleDir" while standing
/// (keeping the last facing when that is none), and a four-frame walk cycle only while "isMoving".
/// </summary>
public sealed class CharacterSprite : Component
{
    public CharacterSheet sheet = CharacterSheet.Buyers;
    public int look;
    public float framesPerSecond = 8f;

    private Animator? _anim;
    private SpriteRenderer? _renderer;
    private int _facing = FacingCode.Down;
    private float _walkClock;

    protected override void onCreate()
    {
        _anim = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
        Show(moving: false);
    }

    // After the animation feeders' onTick, so the cell matches this frame's facing.
    protected override void onLateTick()
    {
        if (_anim is null)
        {
            return;
        }
        var moving = _anim.GetBool(AgentAnimation.IS_MOVING);
        var facing = _anim.GetInteger(moving ? AgentAnimation.MOVE_DIRECTION : AgentAnimation.IDLE_DIRECTION);
        if (facing != FacingCode.None)
        {
            _facing = facing;
        }
        _walkClock = moving ? _walkClock + Time.DeltaTime : 0f;
        Show(moving);
    }

    private void Show(bool moving)
    {
        if (_renderer is null)
        {
            return;
        }
        var frame = moving ? (int)(_walkClock * framesPerSecond) % CharacterSheet.FrameCount : 0;
        _renderer.Sprite = sheet.Cell(look, _facing, frame);
    }
}
