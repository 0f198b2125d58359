-- The script of PaymentManager: the partner's answers arrive here, and one that has no method is passed over.
local Shop = require "Phone/Shop"

local PaymentProxy = {}

function PaymentProxy:PaySuccess(channel, order, receipt)
    Shop.Settle()
end

function PaymentProxy:PayFailed(code, reason)
    Shop.Settle(("%s (%d)"):format(reason or "The payment failed.", code))
end

function PaymentProxy:ShowQuitDialog()
    UICommon.ShowMessageBox("Do you want to leave the game?",
        "Leave", function() Lua.QuitGame() end,
        "Stay", function(box) box:Close() end)
end

return PaymentProxy
