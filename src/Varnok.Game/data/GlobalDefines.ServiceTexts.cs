namespace Varnok.Game.Data;

// Texts of the first-start questions (events, notifications), the test store's confirmation and the
// settings switch of the events, and the word on the boss warning sign.
public static partial class GlobalDefines
{
    public const int DIALOG_TRANSLATION_EVENTS_TITLE = 10400;
    public const int DIALOG_TRANSLATION_EVENTS_QUESTION = 10401;
    public const int DIALOG_TRANSLATION_ALLOW = 10402;
    public const int DIALOG_TRANSLATION_NO_THANKS = 10403;
    public const int DIALOG_TRANSLATION_NOTIFICATIONS_TITLE = 10404;
    public const int DIALOG_TRANSLATION_NOTIFICATIONS_QUESTION = 10405;
    public const int DIALOG_TRANSLATION_DONT_ALLOW = 10406;
    public const int DIALOG_TRANSLATION_TEST_STORE = 10407;
    public const int DIALOG_TRANSLATION_TEST_STORE_BUY = 10408;
    public const int DIALOG_TRANSLATION_TEST_STORE_NO_MONEY = 10409;
    public const int DIALOG_TRANSLATION_SWITCH_ON = 10410;
    public const int DIALOG_TRANSLATION_SWITCH_OFF = 10411;
    public const int DIALOG_TRANSLATION_WARNING = 10412;
}
