namespace Core.Support;

/// <summary>Takes spare objects back for reuse.</summary>
public interface IPool<in T>
{
    void AddToPool(T obj);
}

/// <summary>An object that knows the pool it goes back to.</summary>
public interface IPoolObject<T>
{
    void LinkToPool(IPool<T> pool);
}
