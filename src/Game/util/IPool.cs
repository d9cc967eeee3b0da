namespace Maw.Game.Util;

/// <summary>Hands out ready-made objects and takes them back.</summary>
public interface IPool<T>
{
    T Pull();

    void Push(T t);
}
