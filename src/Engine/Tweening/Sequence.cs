namespace Engine;

/// <summary>
/// Tweens and callbacks on one timeline. Callbacks fire when the timeline passes them going forward.
/// A sequence belongs to the target of its first tween unless SetTarget names another owner.
/// Set a tween's delay and loops before adding it: its length is taken when it joins.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastStart;
    private float _local = -1f;
    private int _cycle = -1;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays the tween alongside the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Plays the tween at a time of the sequence's timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent is not null || tween.IsKilled)
        {
            throw new InvalidOperationException("A tween can join one sequence once, and only while alive.");
        }
        tween.Parent = this;
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }
        Target ??= tween.Target;
        Add(new Item(Math.Max(0f, time), tween, null));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Item(Math.Max(0f, time), null, callback));
        return this;
    }

    private void Add(Item item)
    {
        var index = _items.FindLastIndex(i => i.Start <= item.Start) + 1;
        _items.Insert(index, item);
        _lastStart = item.Start;
        Duration = Math.Max(Duration, item.Start + item.Length);
    }

    private protected override void Render(int cycle, float progress)
    {
        var local = Math.Clamp(progress, 0f, 1f) * Duration;
        if (cycle != _cycle && _cycle >= 0)
        {
            if (LoopType == LoopType.Restart)
            {
                Advance(_local, Duration);
                Advance(Duration, -1f);
                _local = -1f;
            }
            else
            {
                var turn = _cycle % 2 == 0 ? Duration : 0f;
                Advance(_local, turn);
                _local = turn;
            }
        }
        _cycle = cycle;
        Advance(_local, local);
        _local = local;
    }

    /// <summary>Moves every item between two times of one cycle, in timeline order (reverse order going back).</summary>
    private void Advance(float from, float to)
    {
        if (to >= from)
        {
            // Items may be added from a callback; only those present now take part.
            var count = _items.Count;
            for (var i = 0; i < count && !IsKilled; i++)
            {
                var item = _items[i];
                if (item.Callback is not null)
                {
                    if (item.Start > from && item.Start <= to)
                    {
                        Fire(item.Callback);
                    }
                }
                else if (item.Start <= to && item.Start + item.Length > from)
                {
                    item.Tween!.Goto(Math.Min(to - item.Start, item.Length));
                }
            }
            return;
        }
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not null && item.Start < from && item.Start + item.Length > to)
            {
                item.Tween.Goto(Math.Clamp(to - item.Start, 0f, item.Length));
            }
        }
    }

    private protected override void OnKilled(bool silently)
    {
        foreach (var item in _items)
        {
            if (silently)
            {
                item.Tween?.KillSilently();
            }
            else
            {
                item.Tween?.MarkKilled();
            }
        }
    }

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback)
    {
        public float Length => Tween?.FullDuration ?? 0f;
    }
}
