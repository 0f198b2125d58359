namespace Virel.Client.Startup;

/// <summary>The age-rating notice. Its text is in its template.</summary>
public sealed class GameReportMessageBox : PausingDialog;
