/*
 * Routes messages from the SDK host to static delegate slots that game logic subscribes to. Init
 * creates a persistent object carrying the listener and gives the SDK that object's name. Messages
 * then reach OnHostMessage as a method name and a text payload; the switch picks the matching
 * SDKCallback method, first reading JSON members where the slot takes a bool. The slots start
 * null, so a message that arrives before anyone has subscribed is dropped, not queued.
 */
using System;
using Engine.Core;
using Platform.Sdk;

namespace VurGame.Host;

/// <summary>The slots where the logic subscribes to the SDK's messages; each slot calls its actions in subscription order.</summary>
public static class SDKCallback
{
    /// <summary>
    /// Being static, a slot keeps its subscribers referenced and called until they are removed with
    /// -=. Assigning with = replaces the ones added earlier.
    /// </summary>
    public static Action<string>? LoginSuccessAction;
    public static Action<string>? LoginCancelAction;
    public static Action? GameLogoutAction;
    public static Action<bool>? ExitAction;
    public static Action? BackBtnClickAction;
    public static Action? UpgradeAction;
    public static Action? BindAccountSuccessAction;
    public static Action<string>? FBShareAndThumbUpAction;
    public static Action<bool>? CheckVnGooglePromoRegisterAction;
    public static Action<bool, string>? WatchADCallBackAction;

    public static void OnLoginSuccess(string text) => LoginSuccessAction?.Invoke(text);

    public static void OnLoginCancel(string text) => LoginCancelAction?.Invoke(text);

    /// <summary>
    /// The text is dropped here, because the logout slot takes no argument.
    /// </summary>
    public static void PlatformToGameLogout(string text) => GameLogoutAction?.Invoke();

    public static void OnExit(bool showGameExit) => ExitAction?.Invoke(showGameExit);

    public static void OnBackBtnClick() => BackBtnClickAction?.Invoke();

    public static void OnUpgrade() => UpgradeAction?.Invoke();

    public static void OnBindAccountSuccess() => BindAccountSuccessAction?.Invoke();

    public static void OnFBShareAndThumbUp(string text) => FBShareAndThumbUpAction?.Invoke(text);

    public static void OnCheckVnGooglePromoRegister(bool hasPromo) => CheckVnGooglePromoRegisterAction?.Invoke(hasPromo);

    public static void OnWatchADCallBack(bool success, string name) => WatchADCallBackAction?.Invoke(success, name);
}

/// <summary>The listener on the persistent object "VurSdkListener": hands the SDK's messages to <see cref="SDKCallback"/>.</summary>
public sealed class VurSdkListener : Component, IHostMessageReceiver
{
    /// <summary>The listener object's name.</summary>
    public const string ObjectName = "VurSdkListener";

    /// <summary>Creates the listener object, keeps it across scene loads and tells the SDK its name.</summary>
    public static VurSdkListener Init(GameEngine engine)
    {
        SceneObject obj = engine.CreateObject(ObjectName);
        VurSdkListener listener = obj.AddComponent<VurSdkListener>();
        obj.MarkPersistent();
        // Registered last, once the component is attached, so that a message sent straight away
        // finds its receiver. Without an SDK, SetListener only logs and nothing is registered.
        SDKLib.SetListener(obj.Name);
        return listener;
    }

    /// <inheritdoc />
    public void OnHostMessage(string method, string payload)
    {
        // Names are matched exactly, case included; a name without a case is ignored silently.
        switch (method)
        {
            case "LoginSuccess":
                SDKCallback.OnLoginSuccess(payload);
                break;
            case "LoginCancel":
                SDKCallback.OnLoginCancel(payload);
                break;
            case "PlatformToGameLogout":
                SDKCallback.PlatformToGameLogout(payload);
                break;
            case "OnPlatformExit":
                // {"showGameExit":1} raises the slot with true, and 0 or 2 raises it with false.
                // When IntMember gives null the slot is not called at all, so subscribers cannot
                // mistake a malformed payload for false.
                if (IntMember(payload, "showGameExit") is { } exit) SDKCallback.OnExit(exit == 1);
                break;
            case "OnBindAccountSuccess":
                SDKCallback.OnBindAccountSuccess();
                break;
            case "OnFBShareAndThumbUp":
                SDKCallback.OnFBShareAndThumbUp(payload);
                break;
            case "OnCheckVnGooglePromoRegister":
                if (IntMember(payload, "hasPromo") is { } promo) SDKCallback.OnCheckVnGooglePromoRegister(promo == 1);
                break;
            case "OnWatchADCallBack":
                OnWatchADCallBack(payload);
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => Object.MarkPersistent();

    // A payload that is not an object, lacks the member or holds no integer there ends the message.
    private static long? IntMember(string payload, string key)
    {
        object? root = JsonText.Read(payload);
        if (root is not JsonObjectValue obj) return null;
        foreach (var (k, v) in obj.Members)
        {
            // The first member with this key decides, even if a later duplicate holds an integer.
            // A quoted "1" is a string, not a long, so it gives null.
            if (k == key) return v is long l ? l : null;
        }

        return null;
    }

    private void OnWatchADCallBack(string payload)
    {
        Engine.Console.LogError("OnWatchADCallBack: " + payload);
        if (JsonText.Read(payload) is not JsonObjectValue obj) return;
        // These defaults stand when a member is absent: an object without "success" still raises
        // the slot, with false, unlike the IntMember messages. Only a payload that is not an
        // object ends the call early.
        int success = 0;
        string name = string.Empty;
        foreach (var (k, v) in obj.Members)
        {
            if (k == "success")
            {
                string text = Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
                // Going through text accepts both 1 and "1". Text that does not parse, such as
                // "True" or " 1", sets success to 0, so a later bad duplicate also undoes an
                // earlier 1.
                _ = int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out success);
                Engine.Console.LogError("OnWatchADCallBack success: " + text);
            }
            else if (k == "ADName")
            {
                name = Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
                Engine.Console.LogError("OnWatchADCallBack ADName: " + name);
            }
        }

        SDKCallback.OnWatchADCallBack(success == 1, name);
    }
}
