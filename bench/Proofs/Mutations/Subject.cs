namespace Virel.Bench.Proofs.Mutations;

/// <summary>A reader of outside input under trial. Each lane makes its own, on its own thread.</summary>
internal abstract class Subject : IDisposable
{
    protected Subject(Func<Host, Host>? configure = null) => App = new TestApp(configure);

    protected TestApp App { get; }

    /// <summary>A damaged input, which depends on nothing but the random numbers.</summary>
    public abstract byte[] Mutate(Random random);

    /// <summary>Reads the input and uses what comes out; false when the reader declines it without an error.</summary>
    public abstract bool Read(byte[] input);

    /// <summary>Whether the reader's callers are told to expect this error.</summary>
    public abstract bool MayThrow(Exception error);

    /// <summary>Between two inputs, outside what is watched for time and memory.</summary>
    public virtual void Tidy() => App.Log.Clear();

    public virtual void Dispose() => App.Dispose();
}
