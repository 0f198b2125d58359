namespace Virel.Engine;

/// <summary>The running application's current <typeparamref name="T"/>, for instances that come and go.</summary>
public static class Singleton<T> where T : class
{
    public static T? Instance
    {
        get => Application.Local<Holder>().Value;
        set => Application.Local<Holder>().Value = value;
    }

    private sealed class Holder
    {
        public T? Value;
    }
}
