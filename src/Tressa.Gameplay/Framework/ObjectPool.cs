using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// A fixed number of copies of a template, made lazily on first use of a slot, handed out and taken
/// back so that short-lived objects are not created and destroyed during play.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private static readonly Vector3 ParkingPosition = new(-666f, -666f, -666f);

    private readonly ObjectPoolSlot[] _objects;
    private readonly bool _automaticallyFreeOldestObject;

    /// <summary>The template every copy is made from.</summary>
    public T prefab;

    /// <summary>The parent of idle copies.</summary>
    public Transform poolTransform;

    /// <summary>Makes a pool of size slots, all available and without copies.</summary>
    public ObjectPool(T prefab, int size, Transform poolTransform, bool automaticallyFreeOldestObject)
    {
        this.prefab = prefab;
        this.poolTransform = poolTransform;
        _automaticallyFreeOldestObject = automaticallyFreeOldestObject;
        _objects = new ObjectPoolSlot[Math.Max(0, size)];
        for (int i = 0; i < _objects.Length; i++)
        {
            _objects[i] = new ObjectPoolSlot(this, prefab);
            _objects[i].Reset();
        }
    }

    /// <summary>Number of slots.</summary>
    public int Count => _objects.Length;

    /// <summary>Makes every slot's copy now (at load), so the first time the pool is busiest makes none mid-game.</summary>
    public void Fill()
    {
        for (int i = 0; i < _objects.Length; i++) _objects[i].Start();
    }

    /// <summary>The copy of slot i, or null while the slot was never used.</summary>
    public T? CopyAt(int i) => _objects[i].obj;

    /// <summary>
    /// The copy of the first available slot; when none is available, the copy handed out longest ago
    /// (left as it is) if the pool reuses its oldest object, else null.
    /// </summary>
    public T? Get()
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            ObjectPoolSlot slot = _objects[i];
            if (!slot.available) continue;
            slot.available = false;
            slot.usedTime = GameTime.time;
            slot.Start();
            return slot.obj;
        }
        if (!_automaticallyFreeOldestObject || _objects.Length == 0) return null;
        ObjectPoolSlot oldest = _objects[0];
        for (int i = 1; i < _objects.Length; i++)
        {
            if (_objects[i].usedTime < oldest.usedTime) oldest = _objects[i];
        }
        oldest.usedTime = GameTime.time;
        return oldest.obj;
    }

    /// <summary>Takes a copy back; nothing happens when no slot holds it.</summary>
    public void Free(T? obj)
    {
        if (obj is null) return;
        for (int i = 0; i < _objects.Length; i++)
        {
            if (!ReferenceEquals(_objects[i].obj, obj)) continue;
            _objects[i].Reset();
            return;
        }
    }

    /// <summary>One entry of the pool: its copy (made on first use) and whether it is free.</summary>
    public sealed class ObjectPoolSlot
    {
        private readonly ObjectPool<T> _pool;
        private readonly T _prefab;

        internal ObjectPoolSlot(ObjectPool<T> pool, T prefab)
        {
            _pool = pool;
            _prefab = prefab;
        }

        /// <summary>Free to hand out.</summary>
        public bool available;

        /// <summary>Game time when the slot was last handed out or freed.</summary>
        public float usedTime;

        /// <summary>The copy, or null until the slot is first used.</summary>
        public T? obj;

        /// <summary>The slot itself, as handed to its copy.</summary>
        public ObjectPoolSlot mySlot => this;

        /// <summary>Makes the copy on first use: inactive, parked far away under the pool's parent.</summary>
        internal void Start()
        {
            if (obj is not null) return;
            T copy = SceneObject.Instantiate(_prefab);
            copy.sceneObject.SetActive(false);
            copy.transform.position = ParkingPosition;
            copy.transform.SetParent(_pool.poolTransform, true);
            if (copy is PoolableBehaviour<T> poolable)
            {
                poolable.pool = _pool;
                poolable.slot = mySlot;
            }
            obj = copy;
        }

        /// <summary>Marks the slot free and puts its copy back, inactive, under the pool's parent.</summary>
        internal void Reset()
        {
            available = true;
            usedTime = GameTime.time;
            if (obj is null) return;
            obj.transform.SetParent(_pool.poolTransform, true);
            obj.sceneObject.SetActive(false);
        }
    }
}
