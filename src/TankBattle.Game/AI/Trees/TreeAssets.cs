/*
 * Defines the enemy tanks' behaviour as named recipes that fill a TreeBuilder. Each recipe
 * declares its variables first, then binds task fields to them by name, then lays out the nodes.
 * Tasks in a tree communicate through these bound variables: one task writes the target or the
 * danger and its neighbours read it. Attack trees drive the turret, movement trees drive the
 * navigation agent, and the flee tree does both.
 */
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;

namespace TankBattle.Game.AI.Trees;

/// <summary>The enemy tanks' behaviour-tree assets, registered by name. Each declares only the tank variables its tasks read.</summary>
public static class TreeAssets
{
    public const string AIM = "Aim";
    public const string AIM_RICOCHET = "AimRicochet";
    public const string WANDER_AROUND = "WanderAround";
    public const string WANDER_TOWARDS = "WanderTowards";
    public const string FLEE = "Flee";
    public const string NOTHING = "Nothing";

    // Variables the tank set-up fills.
    private const string TARGET_TAG = "Target Tag";
    private const string OWN_TAG = "Own Tag";
    private const string TURRET_TURN = "Turret Turn";
    private const string BULLET_DETECTION = "Bullet Detection";
    private const string MOVEMENT_SPEED = "Movement Speed";
    private const string MOVEMENT_TURN = "Movement Turn";
    private const string MOVEMENT_ACCELERATION = "Movement Acceleration";
    private const string MOVEMENT_DISTANCE_ARRIVE = "Movement Distance Arrive";
    private const string MOVEMENT_DISTANCE_MIN = "Movement Distance Min";
    private const string MOVEMENT_DISTANCE_MAX = "Movement Distance Max";
    private const string MOVEMENT_PAUSE_MIN = "Movement Pause Min";
    private const string MOVEMENT_PAUSE_MAX = "Movement Pause Max";
    private const string MOVEMENT_TRIGGER = "Movement Trigger";

    // The trees' own working variables.
    private const string TARGET = "Target";
    private const string BULLETS = "Bullets";
    private const string OBJECTS = "Objects";
    private const string DANGER = "Danger";

    /// <summary>
    /// Used both to find bullets and as the tag the defensive aim must hit, so the two stay in
    /// step.
    /// </summary>
    private const string BULLET_TAG = "Weapon";

    // The turret turns independently of the hull, so the whole circle is in view.
    private const float VIEW_ANGLE = 360f;

    // A wandering leg drawn into a wall is tried again at once, up to this many times per update.
    private const int WANDER_RETRIES = 8;

    /// <summary>
    /// Attack and Movement each serve two assets, told apart by the flag in the lambda. A new asset
    /// needs a name constant and an entry here, or Register will not see it.
    /// </summary>
    private static readonly ExternalBehavior[] All =
    [
        new(AIM, b => Attack(b, ricochet: false)),
        new(AIM_RICOCHET, b => Attack(b, ricochet: true)),
        new(WANDER_AROUND, b => Movement(b, towardsTarget: false)),
        new(WANDER_TOWARDS, b => Movement(b, towardsTarget: true)),
        new(FLEE, Flee),
        new(NOTHING, _ => { }),
    ];

    /// <summary>Registers the six assets under their names.</summary>
    public static void Register(ResourceRegistry resources)
    {
        foreach (var asset in All)
        {
            resources.Register(asset.Name, asset);
        }
    }

    // Sees the target, aims at it (straight, or also through bounces), fires; then starts over.
    private static void Attack(TreeBuilder b, bool ricochet)
    {
        // The values given here are the defaults that hold unless the tank set-up replaces them.
        b.Variable(new SharedString(TARGET_TAG, "Player"))
            .Variable(new SharedFloat(TURRET_TURN, 4f))
            .Variable(new SharedGameObject(TARGET));
        if (ricochet)
        {
            b.Variable(new SharedString(OWN_TAG, "Enemy"));
        }
        // The own-side tag is bound only on the ricochet task, matching the declaration above. The
        // fields set below are shared by both kinds of aim.
        var aim = ricochet ? new AimRicochet { m_OwnTag = b.Bind<SharedString>(OWN_TAG) } : new Aim();
        aim.m_TargetObject = b.Bind<SharedGameObject>(TARGET);
        aim.m_TargetTag = b.Bind<SharedString>(TARGET_TAG);
        aim.m_TurretTurn = b.Bind<SharedFloat>(TURRET_TURN);
        // The order matters: WithinSight fills the target that the aim reads, and Fire is reached
        // only after the aim succeeds. Two directions differ by at most 180 degrees, so a view
        // angle of 360 lets the first living candidate pass.
        b.Sequence()
            .Condition(new WithinSight
            {
                fieldOfViewAngle = VIEW_ANGLE,
                targetTag = b.Bind<SharedString>(TARGET_TAG),
                target = b.Bind<SharedGameObject>(TARGET),
            })
            .Do(aim)
            .Do(new Fire())
            .End();
    }

    // Wanders; the "towards" kind closes in on the target whenever it is within the trigger distance.
    private static void Movement(TreeBuilder b, bool towardsTarget)
    {
        DeclareDriving(b);
        b.Variable(new SharedFloat(MOVEMENT_DISTANCE_MIN, 20f))
            .Variable(new SharedFloat(MOVEMENT_DISTANCE_MAX, 20f))
            .Variable(new SharedFloat(MOVEMENT_PAUSE_MIN))
            .Variable(new SharedFloat(MOVEMENT_PAUSE_MAX));
        // Minimum and maximum distance both default to 20, so legs have a fixed length until the
        // set-up spreads them.
        var wander = Driving(b, new WanderTowards
        {
            minWanderDistance = b.Bind<SharedFloat>(MOVEMENT_DISTANCE_MIN),
            maxWanderDistance = b.Bind<SharedFloat>(MOVEMENT_DISTANCE_MAX),
            minPauseDuration = b.Bind<SharedFloat>(MOVEMENT_PAUSE_MIN),
            maxPauseDuration = b.Bind<SharedFloat>(MOVEMENT_PAUSE_MAX),
            targetRetries = WANDER_RETRIES,
        });
        // Here wander.target keeps its own empty variable, so the task never has a goal and
        // follows its random course.
        if (!towardsTarget)
        {
            b.Do(wander);
            return;
        }
        b.Variable(new SharedString(TARGET_TAG, "Player"))
            .Variable(new SharedFloat(MOVEMENT_TRIGGER))
            .Variable(new SharedGameObject(TARGET));
        // WithinDistance writes this same variable on each check, clearing it when nobody is in
        // range. That is how the wander task switches between chasing and roaming.
        wander.target = b.Bind<SharedGameObject>(TARGET);
        // ReturnSuccess hides the Failure that WithinDistance gives when nobody is near, so an
        // empty surrounding does not end the branch. The wander task itself only ever returns
        // Running. A trigger distance of 0 finds nobody, because the distance test is strict.
        b.Parallel(ParallelPolicy.One, ParallelPolicy.One)
            .RepeatForever().ReturnSuccess().Condition(new WithinDistance
            {
                m_TargetTag = b.Bind<SharedString>(TARGET_TAG),
                m_Distance = b.Bind<SharedFloat>(MOVEMENT_TRIGGER),
                m_Target = b.Bind<SharedGameObject>(TARGET),
            })
            .Do(wander)
            .End();
    }

    // Watches the bullets nearby; while one heads for the tank it sidesteps and shoots at it. The run ends when
    // the danger is gone, and the restart empties the bullet list.
    private static void Flee(TreeBuilder b)
    {
        DeclareDriving(b);
        b.Variable(new SharedFloat(TURRET_TURN, 4f))
            .Variable(new SharedFloat(BULLET_DETECTION, 100f))
            .Variable(new SharedGameObjectList(BULLETS))
            .Variable(new SharedGameObjectList(OBJECTS))
            .Variable(new SharedGameObject(DANGER));
        var danger = b.Bind<SharedGameObject>(DANGER);
        // With stopOnEnd false the agent is not halted when the run ends, so the tank can finish
        // its last sidestep while the tree starts over.
        var flee = Driving(b, new FleeMove { m_Danger = danger, stopOnEnd = false });
        // Detection is listed first because the other two branches read the danger it picks. It
        // and the aiming branch repeat forever, so the run ends through FleeMove, which succeeds
        // once the danger is no longer alive. ReturnSuccess lets DetectDanger run even when no new
        // bullet was added, since bullets listed earlier may still be on their way.
        b.Parallel(ParallelPolicy.One, ParallelPolicy.One)
            .RepeatForever().Sequence()
                .ReturnSuccess().Condition(new DetectBullets
                {
                    m_Magnitude = b.Bind<SharedFloat>(BULLET_DETECTION),
                    m_ObjectTag = BULLET_TAG,
                    m_Objects = b.Bind<SharedGameObjectList>(OBJECTS),
                    m_Bullets = b.Bind<SharedGameObjectList>(BULLETS),
                })
                .Condition(new DetectDanger { m_Bullets = b.Bind<SharedGameObjectList>(BULLETS), m_Danger = danger })
            .End()
            .Do(flee)
            .RepeatForever().Sequence()
                .Do(new AimDefense { m_TargetTag = BULLET_TAG, m_TurretTurn = b.Bind<SharedFloat>(TURRET_TURN), m_Danger = danger })
                .Do(new Fire())
            .End()
            .End();
    }

    /// <summary>
    /// Declares the variables that Driving binds, so it must be called before Driving in the same
    /// recipe. The arrive distance of 1 also sets how far short of its target a chasing tank stops.
    /// </summary>
    private static void DeclareDriving(TreeBuilder b) =>
        b.Variable(new SharedFloat(MOVEMENT_SPEED))
            .Variable(new SharedFloat(MOVEMENT_TURN))
            .Variable(new SharedFloat(MOVEMENT_ACCELERATION))
            .Variable(new SharedFloat(MOVEMENT_DISTANCE_ARRIVE, 1f));

    /// <summary>
    /// Replaces the movement defaults of NavigationMovement with the tree's variables. It returns
    /// the concrete type so that callers can go on to set fields such as the wander target.
    /// </summary>
    private static T Driving<T>(TreeBuilder b, T task) where T : NavigationMovement
    {
        task.speed = b.Bind<SharedFloat>(MOVEMENT_SPEED);
        task.angularSpeed = b.Bind<SharedFloat>(MOVEMENT_TURN);
        task.acceleration = b.Bind<SharedFloat>(MOVEMENT_ACCELERATION);
        task.arriveDistance = b.Bind<SharedFloat>(MOVEMENT_DISTANCE_ARRIVE);
        return task;
    }
}
