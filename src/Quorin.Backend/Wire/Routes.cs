/*
 * Fixes the operation names that form the last part of the HTTP path, so GetData is reached at
 * POST /v1/data-get. The strings, not the constants' names, are the contract between the two ends,
 * and each must stay distinct to identify one operation.
 */
namespace Quorin.Backend.Wire;

/// <summary>The names of the operations; over HTTP each is POST /v1/{name}.</summary>
public static class Routes
{
    /// <summary>
    /// Constants are copied into the assemblies that use them, so changing a string takes effect
    /// there only after they are rebuilt.
    /// </summary>
    public const string Login = "login";
    public const string Link = "link";
    public const string Account = "account";
    public const string Name = "name";
    public const string Avatar = "avatar";
    public const string Time = "time";
    public const string GetData = "data-get";
    public const string UpdateData = "data-update";
    public const string TitleData = "title-data";
    public const string UpdateStatistics = "stats-update";
    public const string ResetStatistics = "stats-reset";
    public const string BoardTop = "board-top";
    public const string BoardAround = "board-around";
    public const string Friends = "friends";
    public const string AddFriend = "friend-add";
    public const string RemoveFriend = "friend-remove";
    public const string AddSelfTo = "friend-add-self";
    public const string RemoveSelfFrom = "friend-remove-self";
    public const string Tags = "tags";
    public const string AddTag = "tag-add";
    public const string RemoveTag = "tag-remove";
    public const string Coupon = "coupon";
    public const string Receipt = "receipt";
    public const string Event = "event";
}
