/*
 * Gives fixed numbers to the texts for invitations and gifts, with separate entries for outcomes
 * such as success, earlier use and wrong input.
 */
using OrvikLanguageCore;

namespace VER10;

/// <summary>Text keys of invitations and gift codes.</summary>
public sealed class DicSocial : DynamicDic
{
    public enum Dic
    {
        inv_main_content = 0,
        inv_content = 1,
        inv_incorrect_id = 2,
        inv_used_before = 3,
        inv_success = 4,
        gift_used = 5,
        gift_incorrect = 6,
        gift_success = 7,
        friendgift_sent = 8,
        inv_self = 9,
    }
}
