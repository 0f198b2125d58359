using System.Collections;

namespace VirelHot;

/// <summary>The form in which work that takes a while reports back.</summary>
public delegate void Callback();

/// <inheritdoc cref="Callback"/>
public delegate void Callback<T>(T obj);

/// <inheritdoc cref="Callback"/>
public delegate void Callback2<T, U>(T obj, U obj2);

/// <inheritdoc cref="Callback"/>
public delegate void CallbackObj(EngineObject? obj);

/// <summary>Makes the steps of a sequence.</summary>
public delegate IEnumerator EnumeratorDelegate();
