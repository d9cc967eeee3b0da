using System.Numerics;
using System.Runtime.CompilerServices;

namespace Maw.Engine.Tweening;

// The slot pool: fixed-size chunks (a reference into a slot stays valid while the pool grows), a bit per
// slot marking it free, the lowest free slot handed out first so that after a burst the high chunks empty
// out and can be given back.
public sealed partial class TweenManager
{
    internal const int ChunkSize = 256;

    private TweenSlot[]?[] _chunks;
    private ulong[] _free;
    private int _chunkCount;
    private int _lowestFree;
    private int _capacityHint = DefaultCapacity;
    private uint _nextVersion;

    /// <summary>Slots the pool holds now, used or free.</summary>
    public int Capacity => _chunkCount * ChunkSize;

    /// <summary>Slots in use: live tweens, tweens placed in live sequences, and ended ones not yet swept.</summary>
    public int SlotsInUse { get; private set; }

    /// <summary>
    /// Pre-sizes storage for this many tweens and sequences and keeps at least that much when the pool shrinks;
    /// more may be created at any time.
    /// </summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        long wanted = Math.Min((long)Math.Max(0, tweeners) + Math.Max(0, sequences), Array.MaxLength / 2);
        _capacityHint = Math.Max(DefaultCapacity, (int)wanted);
        EnsureSlots(_capacityHint);
        if (_order.Length < _capacityHint)
        {
            Array.Resize(ref _order, _capacityHint);
            Array.Resize(ref _orderState, _capacityHint);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref TweenSlot SlotAt(int s) => ref _chunks[s / ChunkSize]![s % ChunkSize];

    /// <summary>The slot's state for reading by a handle that checked it is alive.</summary>
    internal ref readonly TweenSlot Peek(int s) => ref SlotAt(s);

    internal bool IsAlive(int s, uint version)
    {
        if ((uint)s >= (uint)(_chunkCount * ChunkSize))
        {
            return false;
        }

        ref TweenSlot t = ref SlotAt(s);
        return t.Version == version && !t.Has(TweenFlags.Ended);
    }

    /// <summary>Same slot, same tween (ended or not): the slot was not handed out again.</summary>
    private bool IsSameTween(int s, uint version) =>
        (uint)s < (uint)(_chunkCount * ChunkSize) && SlotAt(s).Version == version;

    private int Allocate()
    {
        int words = _chunkCount * ChunkSize / 64;
        for (int w = _lowestFree / 64; w < words; w++)
        {
            ulong bits = _free[w];
            if (bits != 0)
            {
                int s = (w * 64) + BitOperations.TrailingZeroCount(bits);
                _free[w] = bits & (bits - 1);
                _lowestFree = s + 1;
                SlotsInUse++;
                return s;
            }
        }

        int first = _chunkCount * ChunkSize;
        EnsureSlots(first + 1);
        _lowestFree = first;
        return Allocate();
    }

    private void Free(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        SequenceEntry[]? entries = t.Entries;
        if (entries is not null)
        {
            Array.Clear(entries, 0, t.EntryCount);
        }

        Vector3[]? points = t.Points;
        t = default;
        t.Entries = entries;
        t.Points = points;
        t.ListIndex = -1;
        t.LaneIndex = -1;
        _free[s / 64] |= 1UL << (s % 64);
        _lowestFree = Math.Min(_lowestFree, s);
        SlotsInUse--;
    }

    /// <summary>A fresh slot: a new version, listed at the end of the update order unless nested later.</summary>
    private int Register(TweenKind kind, Maths.Ease ease, double span)
    {
        int s = Allocate();
        ref TweenSlot t = ref SlotAt(s);
        _nextVersion = _nextVersion == uint.MaxValue ? 1 : _nextVersion + 1;
        t.Version = _nextVersion;
        t.Kind = kind;
        t.Ease = ease;
        t.Span = span;
        t.ListIndex = -1;
        t.LaneIndex = -1;
        AddToOrder(s);
        ActiveCount++;
        return s;
    }

    private void EnsureSlots(int slots)
    {
        int chunks = (slots + ChunkSize - 1) / ChunkSize;
        if (chunks > _chunks.Length)
        {
            int grown = Math.Max(chunks, _chunks.Length * 2);
            Array.Resize(ref _chunks, grown);
            Array.Resize(ref _free, grown * ChunkSize / 64);
        }

        for (int c = _chunkCount; c < chunks; c++)
        {
            var chunk = new TweenSlot[ChunkSize];
            for (int i = 0; i < ChunkSize; i++)
            {
                chunk[i].ListIndex = -1;
                chunk[i].LaneIndex = -1;
            }

            _chunks[c] = chunk;
            int firstWord = c * ChunkSize / 64;
            _free.AsSpan(firstWord, ChunkSize / 64).Fill(ulong.MaxValue);
        }

        _chunkCount = Math.Max(_chunkCount, chunks);
    }

    // After the sweep: when at most a quarter of the pool is used and it is larger than the hint, the chunks
    // past the highest slot in use go (never below the hint). Handles into them then read as ended.
    private void ShrinkIfMostlyFree()
    {
        int capacity = _chunkCount * ChunkSize;
        if (capacity <= _capacityHint || SlotsInUse * 4 > capacity)
        {
            return;
        }

        int highest = -1;
        for (int w = (capacity / 64) - 1; w >= 0; w--)
        {
            if (_free[w] != ulong.MaxValue)
            {
                highest = (w * 64) + 63 - BitOperations.LeadingZeroCount(~_free[w]);
                break;
            }
        }

        int keep = Math.Max((_capacityHint + ChunkSize - 1) / ChunkSize, (highest / ChunkSize) + 1);
        keep = Math.Max(keep, (2 * SlotsInUse / ChunkSize) + 1);
        for (int c = keep; c < _chunkCount; c++)
        {
            _chunks[c] = null;
        }

        if (keep < _chunkCount)
        {
            _free.AsSpan(keep * ChunkSize / 64).Clear();
            _chunkCount = keep;
            _lowestFree = Math.Min(_lowestFree, keep * ChunkSize);
        }
    }
}
