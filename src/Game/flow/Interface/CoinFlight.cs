using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Core.Reactive;
using R3;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Coins that fly from a broken bonus column to the money counter: <see cref="CoinsPerColumn"/> coins leave the
/// column's place on the screen one after the other, arc over <see cref="FlightSeconds"/> to the counter's coin, and
/// the coin there swells as each arrives. A pool of <see cref="PoolSize"/> coins; when all fly, a break sends none.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    public const int PoolSize = 24;

    public const int CoinsPerColumn = 3;

    public const float FlightSeconds = 0.55f;

    public const float Stagger = 0.07f;

    public const float ArcHeight = 160f;

    public Canvas? canvas;

    public RectTransform? target;

    public List<RectTransform> coins = [];

    private Flight[] _flights = [];
    private float _pulse;
    private IDisposable? _subscription;

    /// <summary>Coins in the air.</summary>
    public int Flying { get; private set; }

    /// <summary>Coins that reached the counter.</summary>
    public int Arrived { get; private set; }

    /// <summary>A pooled set of coins under <paramref name="root"/> (the interface canvas) flying to <paramref name="target"/>.</summary>
    internal static CoinFlight Build(World world, Node root, RectTransform target, UiSprites sprites, Color colour, float size)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(root);
        var holder = Stretch(world, "CoinFlight", root);
        var flight = holder.AddComponent<CoinFlight>();
        flight.canvas = root.GetComponent<Canvas>();
        flight.target = target;
        for (int i = 0; i < PoolSize; i++)
        {
            var coin = Place(world, "Coin", holder, Vector2.Zero, Center, Vector2.Zero, new Vector2(size, size));
            Image(coin, sprites.Icon("coin"), colour);
            coin.SetActive(false);
            flight.coins.Add(Rect(coin));
        }

        return flight;
    }

    /// <summary>Sends coins from <paramref name="worldPosition"/>, where a broken column stood.</summary>
    public void Launch(Vector3 worldPosition)
    {
        if (canvas is null || target is null || Maw.Engine.Cameras.Camera.Main(World) is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(worldPosition);
        if (screen.Z <= 0f)
        {
            return;
        }

        float scale = Math.Max(canvas.ScaleFactor, 1e-4f);
        var from = new Vector2(screen.X, screen.Y) / scale;
        int sent = 0;
        for (int i = 0; i < _flights.Length && sent < CoinsPerColumn; i++)
        {
            if (_flights[i].Active)
            {
                continue;
            }

            _flights[i] = new Flight { Active = true, From = from, Time = -Stagger * sent };
            coins[i].AnchoredPosition = from;
            sent++;
            Flying++;
        }
    }

    protected override void Awake() => _flights = new Flight[coins.Count];

    /// <summary>Listens at the first frame, after the bootstrap has dropped the bus's earlier subscriptions.</summary>
    protected override void Start() => _subscription = ReactiveMessageHelper.OnEvent<BonusColumnBrokenREvent>().Subscribe(this, static (e, self) => self.Launch(e.Position));

    protected override void Update()
    {
        if (target is null || canvas is null)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        float scale = Math.Max(canvas.ScaleFactor, 1e-4f);
        var rect = target.GetScreenRect();
        var to = rect.Center / scale;
        for (int i = 0; i < _flights.Length; i++)
        {
            ref var flight = ref _flights[i];
            if (!flight.Active)
            {
                continue;
            }

            flight.Time += dt;
            var coin = coins[i];
            if (flight.Time < 0f)
            {
                continue;
            }

            float t = flight.Time / FlightSeconds;
            if (t >= 1f)
            {
                flight.Active = false;
                coin.Node.SetActive(false);
                Flying--;
                Arrived++;
                _pulse = 1f;
                continue;
            }

            float eased = t * t * (3f - (2f * t));
            var at = Vector2.Lerp(flight.From, to, eased) + new Vector2(0f, ArcHeight * 4f * t * (1f - t));
            coin.AnchoredPosition = at;
            if (!coin.Node.ActiveSelf)
            {
                coin.Node.SetActive(true);
            }
        }

        if (_pulse > 0f)
        {
            _pulse = Math.Max(0f, _pulse - (dt * 5f));
            target.LocalScale = Vector3.One * (1f + (0.35f * _pulse));
        }
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private struct Flight
    {
        public bool Active;
        public Vector2 From;
        public float Time;
    }
}
