/*
 * Breakable props that a dinosaur smashes on touching their trigger zone. Each prop subscribes to
 * its own trigger in Start; a touch by a dinosaur it accepts stores that dinosaur in a field and
 * starts StrikeRoutine through PropRules.Guarded. The routine takes no arguments, so those fields
 * must be set before it starts. It then runs on fixed waits: strike animation, break at the moment
 * of impact, a rest of the animation, control back to the player. Pieces are mostly child objects
 * of the prop, thrown with forces drawn from the Vector2 fields through PropRules.Draw.
 */
using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// The value decides which dinosaur component OnPlayerEnter looks for; a dinosaur of the other kind
/// touches the prop without effect and does not use it up.
/// </summary>
public enum StrickStoneWallDinKind { pachyDin = 0, chasmDin = 1 }
public enum StrickTreeDinKind { pachDin = 0, chasmDin = 1 }
public enum StrickWoodBoxDinKind { tryDin = 0, chasmDin = 1 }

/// <summary>
/// A stone ball in the Try dinosaur's way: the first touch of the dinosaur takes it over for a
/// head-butt, the ball's pieces fly off and the dinosaur is handed back.
/// </summary>
public sealed class StrickStone : Component
{
    private TryAnim? _tryState;
    /// <summary>
    /// PropRules.Draw turns this pair into one horizontal force, drawn anew for each piece; forceY
    /// does the same for the vertical one.
    /// </summary>
    public Vector2 forceX;
    public Vector2 forceY;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        // A null result means this touch starts no strike. The field is rewritten on each touch,
        // which is why StrikeRoutine copies it into a local before its first wait.
        _tryState = PropRules.Struck<TryAnim>(gameObject, other);
        if (_tryState != null) StartCoroutine(PropRules.Guarded(this, _tryState, StrikeRoutine()));
    }

    public IEnumerator StrikeRoutine()
    {
        var din = _tryState!;
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(TryAnimState.strick);
        din.SetControl(DinControl.systemCtr);
        // The ball breaks half a second into the head-butt; with the wait after the break the
        // dinosaur is held for about 0.93 s.
        yield return Wait.Seconds(0.5f);
        Sfx.Play("crash_stone_ball_triangle");
        BreakStone();
        yield return Wait.Seconds(0.433f);
        PropRules.HandBack(din);
    }

    /// <summary>
    /// Throws the direct children only, without spin. The loop goes by index and rereads
    /// childCount, so it relies on the pieces staying children of the ball: if a throw detached
    /// them, every second one would be skipped.
    /// </summary>
    public void BreakStone()
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            PropRules.Throw(t.GetChild(i).gameObject, new Vector2(PropRules.Draw(forceX), PropRules.Draw(forceY)), 0);
    }
}

/// <summary>
/// A wall of stones that the Pachy or Chasm dinosaur charges through: the first stones split into
/// their own pieces, the rest fly off whole.
/// </summary>
public sealed class StrickStoneWall : Component
{
    public StrickStoneWallDinKind _dinKind;
    private DinCtr? _dinCtr;
    private ChasmAnim? _chasmState;
    private PachyAnim? _pachyState;
    /// <summary>
    /// Order matters: BreakWall compares each index with breakNum. With breakNum 2 and five stones,
    /// stones 0 and 1 split and stones 2 to 4 fly whole; with 0 none splits. Null entries are
    /// skipped but still count as an index.
    /// </summary>
    public SceneObject?[] stones = Array.Empty<SceneObject?>();
    public Vector2 foreX;
    public Vector2 foreY;
    public Vector2 foreto;
    public int breakNum;
    /// <summary>
    /// Seconds from the break to the end of the strike, set by StrikeRoutine to suit the animation
    /// of the dinosaur that struck.
    /// </summary>
    private float _strikeTime;

    public StrickStoneWallDinKind GetDinKind() => _dinKind;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        var din = other.gameObject;
        // Only the component matching _dinKind is looked up and the other field is set to null, so
        // at most one of the two is filled. StrikeRoutine depends on this to tell the dinosaurs
        // apart.
        _chasmState = _dinKind == StrickStoneWallDinKind.chasmDin ? din.GetComponent<ChasmAnim>() : null;
        _pachyState = _dinKind == StrickStoneWallDinKind.pachyDin ? din.GetComponent<PachyAnim>() : null;
        _dinCtr = (DinCtr?)_chasmState ?? _pachyState;
        if (_dinCtr == null) return;
        // Comes after the null check, so that a dinosaur of the wrong kind leaves the wall
        // unspent.
        PropRules.Spend(gameObject);
        StartCoroutine(PropRules.Guarded(this, _dinCtr, StrikeRoutine()));
    }

    public IEnumerator StrikeRoutine()
    {
        var din = _dinCtr!;
        PropRules.TakeOver(din);
        if (_pachyState != null)
        {
            _pachyState.SetAnimState(PachyAnimState.walkStrick);
            _strikeTime = 0.467f;
        }
        else
        {
            _chasmState!.SetAnimState(ChasmAnimState.walkStrick);
            _strikeTime = 0.267f;
        }
        // Both dinosaurs hit at 0.6 s; only the time after it differs, which makes about 1.07 s in
        // all for the Pachy and 0.87 s for the Chasm.
        yield return Wait.Seconds(0.6f);
        Sfx.Play("crash_stone_wall");
        BreakWall();
        yield return Wait.Seconds(_strikeTime);
        // Just one of these two calls runs, since the other field is null.
        _pachyState?.SetAnimState(PachyAnimState.none);
        _chasmState?.SetAnimState(ChasmAnimState.none);
        din.SetControl(DinControl.playerCtr);
        // The move state is worked out now, after the waits, and not from what the dinosaur was
        // doing on impact.
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    /// <summary>The first <see cref="breakNum"/> stones split into their pieces, the others fly whole; every throw draws its own values.</summary>
    public void BreakWall()
    {
        for (int i = 0; i < stones.Length; i++)
        {
            var stone = stones[i];
            if (stone == null) continue;
            if (i < breakNum)
            {
                var t = stone.transform;
                for (int c = 0; c < t.childCount; c++) ThrowOne(t.GetChild(c).gameObject);
                // Only the stone's own picture is switched off. The object itself has to stay,
                // because the flying pieces are its children.
                var sprite = stone.GetComponent<SpriteRenderer>();
                if (sprite != null) sprite.enabled = false;
            }
            else
            {
                ThrowOne(stone);
            }
        }
    }

    /// <summary>
    /// Makes three separate draws per call, horizontal force, vertical force and spin, so no two
    /// pieces share a throw.
    /// </summary>
    private void ThrowOne(SceneObject piece) =>
        PropRules.Throw(piece, new Vector2(PropRules.Draw(foreX), PropRules.Draw(foreY)), PropRules.Draw(foreto));
}

/// <summary>A tree that the Pachy or Chasm dinosaur charges: it breaks, and all its pieces fly off alike with one draw.</summary>
public sealed class StrickTree : Component
{
    public StrickTreeDinKind _dinkind;
    private PachyAnim? _pachyState;
    private ChasmAnim? _chasmState;
    public Vector2 treeVelx;
    public Vector2 treeVely;
    public Vector2 treeTo;
    private float _strikeTime;

    public StrickTreeDinKind GetDinKind() => _dinkind;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        var din = other.gameObject;
        // As with the stone wall, one field at most is filled, and the touch is dropped before the
        // tree is spent if neither is.
        _pachyState = _dinkind == StrickTreeDinKind.pachDin ? din.GetComponent<PachyAnim>() : null;
        _chasmState = _dinkind == StrickTreeDinKind.chasmDin ? din.GetComponent<ChasmAnim>() : null;
        if (_pachyState == null && _chasmState == null) return;
        PropRules.Spend(gameObject);
        StartCoroutine(PropRules.Guarded(this, (DinCtr?)_pachyState ?? _chasmState!, StrikeRoutine()));
    }

    public IEnumerator StrikeRoutine()
    {
        // The cast gives both operands a common type for the null fallback; the second can't be
        // null here because OnPlayerEnter has checked that one of them is set.
        DinCtr din = (DinCtr?)_pachyState ?? _chasmState!;
        PropRules.TakeOver(din);
        if (_pachyState != null)
        {
            _pachyState.SetAnimState(PachyAnimState.walkStrick);
            _strikeTime = 0.567f;
        }
        else
        {
            _chasmState!.SetAnimState(ChasmAnimState.walkStrick);
            _strikeTime = 0.3f;
        }
        // The tree breaks at 0.5 s for both dinosaurs; the Pachy is then held for another 0.567 s,
        // the Chasm for 0.3 s.
        yield return Wait.Seconds(0.5f);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.enabled = false;
        // Force and spin are drawn before the loop on purpose of the effect: drawn inside it, the
        // pieces would scatter instead of flying off together.
        var force = new Vector2(PropRules.Draw(treeVelx), PropRules.Draw(treeVely));
        float torque = PropRules.Draw(treeTo);
        var t = transform;
        for (int i = 0; i < t.childCount; i++) PropRules.Throw(t.GetChild(i).gameObject, force, torque);
        Sfx.Play("crush_wood");
        yield return Wait.Seconds(_strikeTime);
        PropRules.HandBack(din);
    }
}

/// <summary>
/// A wooden crate that the Try or Chasm dinosaur smashes: its three boards fly off one after
/// another and split into splinters, and a piece of meat flies out for the dinosaur to eat.
/// </summary>
public sealed class StrickWoodBox : Component
{
    /// <summary>The meat's order while it flies out in front of the dinosaur, and once it lies waiting.</summary>
    public const int FlyingOrder = 30;
    public const int LyingOrder = 150;
    /// <summary>The push that throws the meat out of the crate.</summary>
    public static readonly Vector2 MeatForce = new(360, 380);

    /// <summary>How one board and its splinters fly, as factors on the board's one draw.</summary>
    private readonly record struct BoardThrow(int Child, Vector2 BoardForce, float BoardTorque, float Wait, Vector2 SplinterForce, float SplinterTorque);

    /// <summary>
    /// Each row multiplies one draw, component by component. With a draw of (100, 200) and spin 10,
    /// the first board gets (20, 40) and spin -12; after 0.35 s its splinters get (50, 100) and
    /// spin 5. Child is the index into _boards, and Wait counts from that board's own throw.
    /// </summary>
    private static readonly BoardThrow[] Boards =
    {
        new(0, new Vector2(0.2f, 0.2f), -1.2f, 0.35f, new Vector2(0.5f, 0.5f), 0.5f),
        new(1, new Vector2(0.7f, 0.7f), 0.8f, 0.75f, new Vector2(0.7f, 0.7f), 0.6f),
        // The third board's stored horizontal value is already 1.1 times the draw; its 0.8 is for its own lift only.
        new(2, new Vector2(1.1f, 0.8f), -0.8f, 1f, new Vector2(0.66f, 0.6f), 0.4f),
    };

    public StrickWoodBoxDinKind _dinKind;
    private TryAnim? _tryState;
    private ChasmAnim? _chasmState;
    /// <summary>
    /// Filled in Start from the first three children. With fewer children the remaining slots stay
    /// null, and BoardRoutine ends at once for them.
    /// </summary>
    private readonly SceneObject?[] _boards = new SceneObject?[3];
    public Vector2 forcex;
    public Vector2 forcey;
    public Vector2 tofor;
    /// <summary>
    /// One entry is picked at random for each crate. An empty list, or a null entry picked, costs
    /// only a warning: the crate still breaks and the dinosaur is still handed back.
    /// </summary>
    public Template?[] meats = Array.Empty<Template?>();
    private float _strikeTime;
    private SpriteRenderer? _meatSprite;

    public StrickWoodBoxDinKind GetDinKind() => _dinKind;

    /// <summary>The meat that flew out, once it has.</summary>
    public SpriteRenderer? MeatSprite => _meatSprite;

    protected override void Start()
    {
        var t = transform;
        for (int i = 0; i < _boards.Length && i < t.childCount; i++) _boards[i] = t.GetChild(i).gameObject;
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        var din = other.gameObject;
        _tryState = _dinKind == StrickWoodBoxDinKind.tryDin ? din.GetComponent<TryAnim>() : null;
        _chasmState = _dinKind == StrickWoodBoxDinKind.chasmDin ? din.GetComponent<ChasmAnim>() : null;
        if (_tryState == null && _chasmState == null) return;
        PropRules.Spend(gameObject);
        // The takeover, the animation and _strikeTime are settled here, before the coroutine
        // starts. StrikeRoutine does none of this itself, so starting it any other way would leave
        // the dinosaur under the player's control and the strike time at 0.
        if (_chasmState != null)
        {
            PropRules.TakeOver(_chasmState);
            _chasmState.SetAnimState(ChasmAnimState.walkStrick);
            _strikeTime = 0.34f;
        }
        else
        {
            PropRules.TakeOver(_tryState!);
            _tryState!.SetAnimState(TryAnimState.strick);
            _strikeTime = 0.473f;
        }
        StartCoroutine(PropRules.Guarded(this, (DinCtr?)_chasmState ?? _tryState!, StrikeRoutine()));
        // The delay has to outlast everything started above: the main routine ends after about 1.1
        // s at most, and the last splinters are thrown at about 1.44 s and still need time to
        // fade.
        Destroy(gameObject, 5f);
    }

    public IEnumerator StrikeRoutine()
    {
        yield return Wait.Seconds(0.4f);
        Sfx.Play("crash_wood_box");
        // Started without yielding, so the three boards run side by side, 0.02 s apart, each with
        // its own wait before it splinters.
        StartCoroutine(BoardRoutine(Boards[0]));
        yield return Wait.Seconds(0.02f);
        StartCoroutine(BoardRoutine(Boards[1]));
        yield return Wait.Seconds(0.02f);
        StartCoroutine(BoardRoutine(Boards[2]));
        ThrowMeat();
        yield return Wait.Seconds(_strikeTime);
        DinCtr din = (DinCtr?)_chasmState ?? _tryState!;
        PropRules.HandBack(din);
        yield return Wait.Seconds(0.2f);
        // The dinosaur has been free for 0.2 s by now and the meat may already be gone, hence the
        // check for a destroyed sprite.
        if (_meatSprite != null && !_meatSprite.IsDestroyed) _meatSprite.sortingOrder = LyingOrder;
    }

    private IEnumerator BoardRoutine(BoardThrow how)
    {
        var board = _boards[how.Child];
        if (board == null) yield break;
        // Drawn once and kept across the wait, so the splinters carry on in the direction their
        // board was thrown.
        var drawn = new Vector2(PropRules.Draw(forcex), PropRules.Draw(forcey));
        float torque = PropRules.Draw(tofor);
        PropRules.Throw(board, drawn * how.BoardForce, torque * how.BoardTorque);
        yield return Wait.Seconds(how.Wait);
        var t = board.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var splinter = t.GetChild(i).gameObject;
            PropRules.Throw(splinter, drawn * how.SplinterForce, torque * how.SplinterTorque);
            PropRules.FadeOut(splinter, 1.5f, 1.5f);
        }
    }

    /// <summary>A random meat of the list, thrown out of the crate in front of everything, for this crate's dinosaur.</summary>
    private void ThrowMeat()
    {
        // The length is tested first because an empty list has no valid index; the pick relies on
        // the upper bound of Random.Range being exclusive.
        var template = meats.Length > 0 ? meats[Random.Range(0, meats.Length)] : null;
        if (template == null)
        {
            Log.Warning($"{gameObject.name} has no meat to throw out");
            return;
        }
        var meat = Resources.Instantiate(template);
        meat.transform.position = transform.position;
        meat.transform.eulerAngles = Vector3.Zero;
        _meatSprite = meat.GetComponent<SpriteRenderer>();
        if (_meatSprite != null) _meatSprite.sortingOrder = FlyingOrder;
        meat.GetComponent<Body2D>()?.AddForce(MeatForce);
        // The crate's kind is translated to the meat's own enum, so the meat is meant for the kind
        // of dinosaur this crate accepts.
        meat.GetComponent<EatMeatMeat>()?.SetEater(_dinKind == StrickWoodBoxDinKind.tryDin ? EaterKind.TryDin : EaterKind.chamsDin);
    }
}

/// <summary>A gift box that the Acan dinosaur runs into: the box vanishes in a burst of flowers.</summary>
public sealed class StrickGiftBox : Component
{
    private AcanAnim? _acanState;
    public ParticleSystem? giftFlowerPar;
    public Transform? parPos;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _acanState = PropRules.Struck<AcanAnim>(gameObject, other);
        if (_acanState != null) StartCoroutine(PropRules.Guarded(this, _acanState, StrikeRoutine()));
    }

    public IEnumerator StrikeRoutine()
    {
        var din = _acanState!;
        PropRules.TakeOver(din);
        din.SetAnimState(AcanAnimState.runStrick);
        yield return Wait.Seconds(0.4f);
        // Whatever draws the box goes: a mesh in the editor's scenes, a sprite in ours.
        PropRules.Hide(gameObject);
        // The burst is moved to parPos when one is set; otherwise it plays where it already
        // stands. Without a particle system the box still vanishes with its sound.
        if (giftFlowerPar != null)
        {
            if (parPos != null) giftFlowerPar.transform.position = parPos.position;
            giftFlowerPar.Play();
        }
        Sfx.Play("crash_paper_box");
        // The box is only hidden up to here, not destroyed, because this routine still has to hand
        // the dinosaur back.
        yield return Wait.Seconds(0.4f);
        PropRules.HandBack(din);
    }
}

/// <summary>A haystack that the Protoce dinosaur charges: its parts fly off and fade, the first one bursting into straws.</summary>
public sealed class StrickHaystack : Component
{
    private ProtoceAnim? _proState;
    /// <summary>
    /// The index chooses the throw in BreakHaystack: part 0 also bursts into its child straws, part
    /// 1 spins faster, and later parts fly flatter and spin less.
    /// </summary>
    public SceneObject?[] haystack = Array.Empty<SceneObject?>();
    public Vector2 forceX;
    public Vector2 forceY;
    public Vector2 toForce;
    public Vector2 chiForceX;
    public Vector2 chiForcrY;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _proState = PropRules.Struck<ProtoceAnim>(gameObject, other);
        if (_proState != null) StartCoroutine(PropRules.Guarded(this, _proState, StrikeRoutine()));
    }

    public IEnumerator StrikeRoutine()
    {
        var din = _proState!;
        PropRules.TakeOver(din);
        // This lead-in delays the animation, so the haystack breaks 0.75 s after the touch and the
        // dinosaur is free at about 1.28 s.
        yield return Wait.Seconds(0.2f);
        din.SetAnimState(ProtoceAnimState.strick);
        yield return Wait.Seconds(0.55f);
        BreakHaystack();
        yield return Wait.Seconds(0.533f);
        PropRules.HandBack(din);
    }

    public void BreakHaystack()
    {
        for (int i = 0; i < haystack.Length; i++)
        {
            var part = haystack[i];
            if (part == null) continue;
            // Each part has its own draw, which the cases scale. With f = (100, 50) and t = 10,
            // part 0 gets (130, 65) and spin 10, part 1 gets (100, 50) and spin 12, and any later
            // part gets (120, 40) and spin 6.
            var f = new Vector2(PropRules.Draw(forceX), PropRules.Draw(forceY));
            float t = PropRules.Draw(toForce);
            switch (i)
            {
                case 0:
                    PropRules.Throw(part, f * 1.3f, t);
                    // The first part flies whole for 0.2 s before it bursts. If it is null the
                    // loop has skipped it, so no burst is scheduled and its sound stays out too.
                    App.GetMgrTool().DelayCall(0.2f, ScatterStraws);
                    break;
                case 1:
                    PropRules.Throw(part, f, 1.2f * t);
                    break;
                default:
                    PropRules.Throw(part, new Vector2(1.2f * f.X, 0.8f * f.Y), 0.6f * t);
                    break;
            }
            PropRules.FadeOut(part, 1, 2.5f);
        }
        // Has to come later than the 0.533 s StrikeRoutine still waits before handing the dinosaur
        // back, and later than the burst and the fades.
        Destroy(gameObject, 5f);
    }

    public void ScatterStraws()
    {
        // This runs as a delayed call from the tool manager, so the haystack is checked again in
        // case it was destroyed in the meantime.
        if (IsDestroyed || haystack.Length == 0 || haystack[0] == null) return;
        var first = haystack[0]!;
        var sprite = first.GetComponent<SpriteRenderer>();
        // The part's own picture goes and its child straws take over; the object stays as their
        // parent.
        if (sprite != null) sprite.enabled = false;
        var t = first.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var straw = t.GetChild(i).gameObject;
            float x = PropRules.Draw(chiForceX);
            float y = PropRules.Draw(chiForcrY);
            // Spin follows the horizontal force, sign included: x = 50 gives 10 and x = -50 gives
            // -10, so straws thrown to opposite sides turn opposite ways.
            PropRules.Throw(straw, new Vector2(x, y), 0.2f * x);
            PropRules.FadeOut(straw, 1, 2);
        }
        Sfx.Play("crash_heap_of_leaves");
    }
}
