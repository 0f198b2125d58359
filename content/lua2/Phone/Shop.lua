-- Sells a product through the payment partner, whose answer comes back by way of ui/PayMent/PaymentProxy.
local Player = require "Phone/Player"

local Shop = {
    pouch = { id = "gems_80", name = "Pouch of 80 gems", gems = 80, price = 0.99 },
    gems = 0,
}

local orders = 0
local waiting

-- Needed once in each run of the scripts, and harmless after that.
function Shop.Open()
    PaymentManager.InitProductList(Shop.pouch.id)
end

-- Calls back once: with nothing when the product is paid for, else with the reason.
function Shop.Buy(product, callback)
    orders = orders + 1
    waiting = { product = product, callback = callback }
    local order = ("%s-%d-%d"):format(Player.id, os.time(), orders)
    PaymentManager.Pay(Player.id, Player.server, product.id, order, product.price, product.gems, product.name, "sample")
end

-- A real game hands the receipt to its server here, and delivers only what the server grants.
function Shop.Settle(failure)
    local order = waiting
    if not order then
        return
    end
    waiting = nil
    if not failure then
        Shop.gems = Shop.gems + order.product.gems
        PaymentManager.FinishPay(order.product.id)
    end
    order.callback(failure)
end

return Shop
