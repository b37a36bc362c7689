-- wrk: every request saves the progress of one of 10 000 players, so the server writes each time. Each
-- player's record token is read from the file in GRAVEMOOR_TOKENS ("p42 TOKEN" lines), as the game keeps it.
local threads = 0
function setup(thread)
  threads = threads + 1
  thread:set("thread_number", threads)
end

local tokens = {}

function init(args)
  math.randomseed(7919 * (thread_number or 1))
  local path = os.getenv("GRAVEMOOR_TOKENS")
  if path then
    local file = io.open(path, "r")
    if file then
      for line in file:lines() do
        local id, token = line:match("^(%S+) (%S+)$")
        if id then tokens[id] = token end
      end
      file:close()
    end
  end
end

function request()
  local id = "p" .. math.random(1, 10000)
  local path = string.format("/game-api/public/api/details?facebookId=%s&score=%d&tutorial=%d&cash=%d",
    id, math.random(1, 100000), math.random(1, 9), math.random(1, 5000))
  return wrk.format("GET", path, { ["Authorization"] = "Bearer " .. (tokens[id] or "") })
end
