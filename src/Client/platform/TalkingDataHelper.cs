/*
 * Keeps the calls to an analytics service valid while nothing is sent: each method has an empty
 * body, reads none of its arguments and holds no state, so calls may come in any order and with
 * null ids.
 */
namespace Virel.Client.Platform;

/// <summary>An analytics service that this build leaves out: every operation does nothing.</summary>
public static class TalkingDataHelper
{
    public static void OnRegister(string? userId) { }

    public static void OnLogin(string? userId) { }

    /// <summary>
    /// The amount is not checked: zero or a negative number passes as quietly as any other.
    /// </summary>
    public static void OnPlay(string? userId, string? orderId, int amount, string? currency, string? payType) { }

    public static void TalkingData_OnCustEvent1() { }

    public static void TalkingData_OnCustEvent2() { }

    public static void TalkingData_OnCustEvent3() { }

    public static void TalkingData_OnCustEvent4() { }

    public static void TalkingData_OnCustEvent5() { }

    public static void TalkingData_OnCustEvent6() { }

    public static void TalkingData_OnCustEvent7() { }

    public static void TalkingData_OnCustEvent8() { }

    public static void TalkingData_OnCustEvent9() { }

    public static void TalkingData_OnCustEvent10() { }
}
